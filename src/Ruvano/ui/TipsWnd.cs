using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>The tip line: one text with a marker on each side, shown by <see cref="GlobalFunc.SetTips"/>.</summary>
[WindowPrefab("TipsWnd")]
public sealed class TipsWnd : Window<TipsWnd>
{
    private static readonly float imgAndTxtDelta = 8f;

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
        var content = UIFind.Get<Text>(tips.mWndObject, "Content");
        if (!content)
            return;
        content!.text = str;
        var size = content.TryGetComponent<TextGetSize>(out var measure) ? measure!.GetSize() : new Vector2(content.preferredWidth, content.preferredHeight);
        var a = MathF.Min(size.x, content.rectTransform.rect.width);
        Place(tips.Control("LeftPoint"), -a / 2f - imgAndTxtDelta);
        Place(tips.Control("RightPoint"), a / 2f + imgAndTxtDelta);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.IgnoreBlur;
        return base.OnOpen();
    }

    private static void Place(GameObject? marker, float x)
    {
        if (marker && marker!.transform is RectTransform rt)
            rt.anchoredPosition = new Vector2(x, 0f);
    }
}
