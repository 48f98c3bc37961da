namespace Ruvano;

/// <summary>The diamond shortfall pop-up; the resource bar's diamond add button opens it.</summary>
[WindowPrefab("GemNotEnoughWnd")]
public sealed class GemNotEnoughWnd : Window<GemNotEnoughWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Popup;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        return base.OnOpen();
    }
}
