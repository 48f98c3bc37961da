using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>The busy overlay on the Common layer: a background and an optional percentage; never the active window.</summary>
[WindowPrefab("EmptyForLoadingWnd")]
public sealed class EmptyForLoadingWnd : Window<EmptyForLoadingWnd>
{
    private Image? mBg;
    private GameObject? mGoProgress;
    private Text? mProgressText;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Common;

    public override bool CanBeActiveWindow => false;

    /// <summary>The background image.</summary>
    public Image? Background => mBg;

    /// <summary>Opens the overlay (<paramref name="showbg"/> is not used).</summary>
    public void Open(bool showbg) => Open();

    /// <summary>Shows the overlay (<paramref name="showbg"/> is not used).</summary>
    public void Show(bool showbg) => Show();

    /// <summary>Shows <paramref name="value"/> followed by "%"; the text hides at 0 or less.</summary>
    public void Progress(int value)
    {
        if (!mProgressText)
            return;
        var shown = mProgressText.gameObject.activeSelf;
        if (value <= 0 && shown)
            mProgressText.gameObject.SetActive(false);
        else if (value > 0 && !shown)
            mProgressText.gameObject.SetActive(true);
        mProgressText.text = value.ToString(CultureInfo.InvariantCulture) + "%";
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        mBg = UIFind.Get<Image>(mWndObject, "Bg");
        mGoProgress = Control("Progress");
        mProgressText = UIFind.Get<Text>(mWndObject, "Progress");
        if (mGoProgress)
            mGoProgress.SetActive(false);
        mWndObject!.transform.SetAsLastSibling();
        return base.OnOpen();
    }
}
