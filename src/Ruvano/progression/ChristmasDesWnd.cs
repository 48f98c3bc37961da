/*
 * Shows the event's description on the Guide layer with only a close button wired; the prefab name
 * is spelled ChristmasDescWnd, unlike the class.
 */
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>The Christmas event's description, with a close button.</summary>
[WindowPrefab("ChristmasDescWnd")]
public sealed class ChristmasDesWnd : Window<ChristmasDesWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.Background;
        var close = Control("closeBtn");
        UIControl.OnClick(close, _ => Close());
        return base.OnOpen();
    }
}
