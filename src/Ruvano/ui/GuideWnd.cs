using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>A guide panel on the Guide layer that closes with its OK button.</summary>
[WindowPrefab("GuideWnd")]
public sealed class GuideWnd : Window<GuideWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    public override bool CanBeActiveWindow => false;

    protected override bool OnOpen()
    {
        var ok = Control("BtnOk");
        UIControl.OnClick(ok, OnOk);
        return base.OnOpen();
    }

    private void OnOk(PointerEventData eventData) => Close();
}
