using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.UI;

/// <summary>The tip line: one text with a marker on each side, shown by <see cref="GlobalFunc.SetTips"/>.</summary>
[WindowPrefab("TipsWnd")]
public sealed class TipsWnd : Window<TipsWnd>
{
    private static readonly float imgAndTxtDelta = 8f;

    private Text? mContent;
    private Image? mLeftPoint;
    private Image? mRightPoint;
    private TextGetSize? tGetSize;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    /// <summary>
    /// Opens the tip window, or shows it again when it was hidden, and sets the text with its
    /// markers just outside it.
    /// </summary>
    public void SetText(string str)
    {
        // A hidden tip must show again (open alone would only bring it to the front).
        GlobalFunc.OpenWnd<TipsWnd>(null);
        var tips = Instance;
        var content = tips.mContent;
        if (!content)
            return;
        content.text = str;
        var size = tips.tGetSize ? tips.tGetSize.GetSize() : new Vector2(content.preferredWidth, content.preferredHeight);
        var a = MathF.Min(size.x, content.rectTransform.rect.width);
        Place(tips.mLeftPoint, -a / 2f - imgAndTxtDelta);
        Place(tips.mRightPoint, a / 2f + imgAndTxtDelta);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.IgnoreBlur;
        var opened = base.OnOpen();
        mContent = UIFind.Get<Text>(mWndObject, "Content");
        tGetSize = mContent ? mContent.GetComponent<TextGetSize>() : null;
        mLeftPoint = UIFind.Get<Image>(mWndObject, "LeftPoint");
        mRightPoint = UIFind.Get<Image>(mWndObject, "RightPoint");
        return opened;
    }

    private static void Place(Image? marker, float x)
    {
        if (marker)
            marker.rectTransform.anchoredPosition = new Vector2(x, 0f);
    }
}
