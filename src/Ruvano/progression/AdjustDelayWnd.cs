/*
 * Hosts the calibration panel, which steps and saves the delay itself. OnOpen hands the panel this
 * window's Close, so the panel's close button saves the delay, hides the panel and then closes the
 * window. OnClose brings back the menu music that the panel's Awake stopped.
 */
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>The audio latency calibration window around its panel; the menu music is off while it is open.</summary>
[WindowPrefab("AdjustDelayWnd")]
public sealed class AdjustDelayWnd : Window<AdjustDelayWnd>
{
    private const int russian_font_size = 40;
    private const int font_size = 56;

    private readonly MessageHandler onLanguageChanged;

    /// <summary>The calibration panel.</summary>
    public NewMusicAdjustmentPanel? mPanel;

    /// <summary>The close label.</summary>
    public Text? mtext;

    /// <summary>
    /// Kept in a field so that OnClose removes the very delegate OnOpen added.
    /// </summary>
    public AdjustDelayWnd() => onLanguageChanged = _ => SetFontSize();

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.HideResources;
        mPanel = UIFind.Get<NewMusicAdjustmentPanel>(mWndObject, "pfb_NewMusicAdjustmentPanel");
        mtext = UIFind.Get<Text>(mWndObject, "TextClose");
        SetFontSize();
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onLanguageChanged);
        if (mPanel)
            mPanel.closeEvent = Close;
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onLanguageChanged);
        GlobalFunc.PlayBackMusic();
        GlobalFunc.ChangeMusicNotes();
        return base.OnClose();
    }

    private void SetFontSize()
    {
        // Runs at opening and again on each language change, so the label's size follows the
        // language while the window is open.
        if (mtext)
            mtext.fontSize = DataManager.Language == "Russian" ? russian_font_size : font_size;
    }
}
