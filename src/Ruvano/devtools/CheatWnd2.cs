namespace Ruvano;

/// <summary>The developer window on the Guide layer; the resource bar opens it.</summary>
[WindowPrefab("CheatWnd2")]
public sealed class CheatWnd2 : Window<CheatWnd2>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.IgnoreBlur;
        return base.OnOpen();
    }
}
