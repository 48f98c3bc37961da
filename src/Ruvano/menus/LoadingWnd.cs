namespace Ruvano;

/// <summary>
/// The song-loading window on the Common layer, outside the safe area; it hides the resource bar
/// while active and stays open across scene changes.
/// </summary>
[WindowPrefab("LoadingWnd")]
public sealed class LoadingWnd : Window<LoadingWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Common;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.KeepOriginal | WindowStyle.HideResources | WindowStyle.InRootLayer);
        return base.OnOpen();
    }
}
