/*
 * Asks for a star rating and acts on the answer. OnOpen hides the OK button and hooks the star
 * row; pressing a star stores the count in mRateStarNum and reveals the button. OnClickOK and
 * OnClickCancel both report that count and close the window, but only OK can open the store page
 * and write the rated marker.
 */
using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>The rating window: one to five stars; five send the player to the store page. A confirmed rating stops the day's prompts.</summary>
[WindowPrefab("RateUsWnd")]
public sealed class RateUsWnd : Window<RateUsWnd>
{
    /// <summary>"OpenRateUsCount" once the player has rated.</summary>
    public const int RatedCount = 999;

    private const int store_stars = 5;

    public Text? mTitle;
    public Text? mContent;
    public GameObject? mBtnOK;
    public GameObject? mBtnCancel;
    public UIStarFive? mStarFive;

    /// <summary>The chosen count; 0 until a star is pressed.</summary>
    public int mRateStarNum;
    public ECanvasLayer mCanvasLayer = ECanvasLayer.Guide;

    /// <summary>Run when the window becomes active; nothing sets it.</summary>
    public Action? OpenEvent;

    /// <summary>Run when the window closes; nothing sets it.</summary>
    public Action? CloseEvent;

    public override ECanvasLayer CanvasLayer => mCanvasLayer;

    /// <summary>
    /// Reads and writes the text control directly and keeps no copy, so a title set before OnOpen
    /// has found the control has nowhere to go.
    /// </summary>
    public string Title
    {
        get => UIText.Get(mTitle);
        set => UIText.Set(mTitle, value);
    }

    public string Content
    {
        get => UIText.Get(mContent);
        set => UIText.Set(mContent, value);
    }

    /// <summary>Makes a fully transparent content text opaque.</summary>
    public void ShowContent()
    {
        // Only an alpha of 0 or less is changed; a half-transparent text stays as it is, and the
        // colour itself is kept.
        if (mContent && mContent.color.a <= 0f)
            mContent.color = new Color(mContent.color.r, mContent.color.g, mContent.color.b, 1f);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.Background | WindowStyle.HideResources);
        base.OnOpen();
        mTitle = UIFind.Get<Text>(mWndObject, "Title");
        mContent = UIFind.Get<Text>(mWndObject, "Content");
        mBtnOK = Control("BtnSure");
        mBtnCancel = Control("BtnCancel");
        if (mBtnOK)
            mBtnOK.SetActive(false);
        mStarFive = new UIStarFive(Control("Stars"), mWndObject);
        // Reset before the callback is attached, so that the reset cannot reveal the OK button.
        mStarFive.SetNum(0);
        mStarFive.onClickCallback = count =>
        {
            mRateStarNum = count;
            if (mBtnOK)
                mBtnOK.SetActive(true);
        };
        UIControl.OnClick(mBtnOK, _ => OnClickOK());
        UIControl.OnClick(mBtnCancel, _ => OnClickCancel());
        mRateStarNum = 0;
        // Paired with the opposite call in OnClose, which both buttons reach through Close.
        GlobalFunc.ChrisBowlView(false);
        return true;
    }

    protected override void OnActive()
    {
        base.OnActive();
        OpenEvent?.Invoke();
    }

    protected override bool OnClose()
    {
        GlobalFunc.ChrisBowlView(true);
        CloseEvent?.Invoke();
        return base.OnClose();
    }

    private void OnClickOK()
    {
        GlobalFunc.PlaySound("ui_common_click", null);
        // With no star chosen the window stays open and nothing is reported or saved.
        if (mRateStarNum <= 0)
            return;
        AnalyticHelper.FireEvent("btn_rate_ok", Stars(), false, false);
        // Three stars are reported, close the window and set the marker, but skip the store page;
        // only five reach it.
        if (mRateStarNum >= store_stars)
            GlobalFunc.RateUs();
        Close();
        // Set after Close, so anything run by OnClose still sees the previous count.
        DataManager.OpenRateUsCount = RatedCount;
    }

    private void OnClickCancel()
    {
        GlobalFunc.PlaySound("ui_common_click", null);
        // The count can be above 0 here: a player who presses four stars and then cancels is
        // reported with "4", and the rated marker stays untouched.
        AnalyticHelper.FireEvent("btn_rate_no", Stars(), false, false);
        Close();
    }

    private Dictionary<string, object?> Stars() => new(StringComparer.Ordinal) { ["stars"] = mRateStarNum.ToString(CultureInfo.InvariantCulture) };
}
