using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>
/// The pop-up that explains crowns and hard mode (a tap on a locked crown song's card opens it):
/// its text leaves a gap where the template marks one, in every language; its button scrolls the
/// song list to the top of all songs.
/// </summary>
[WindowPrefab("HardSongDescWnd")]
public sealed class HardSongDescWnd : Window<HardSongDescWnd>
{
    /// <summary>What the template's gap mark becomes: four spaces.</summary>
    public const string Gap = "    ";

    private const string gap_mark = "{-1}";
    private const string arabic_gap_mark = "{١}";
    private const string arabic = "Arabic";

    private GameObject? closeBtn;
    private GameObject? collectBtn;
    private Text? btnText;
    private MessageHandler? onLanguageChanged;

    /// <summary>The first description text ("descText1").</summary>
    public Text? tip1 { get; private set; }

    /// <summary>Exists and is not set.</summary>
    public Text? tip2 { get; private set; }

    /// <summary>The third description text ("descText3").</summary>
    public Text? tip3 { get; private set; }

    /// <summary>Exists and is not set.</summary>
    public Text? tip12 { get; private set; }

    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.Background;
        closeBtn = Control("closeBtn");
        collectBtn = Control("BtnCollect");
        tip1 = Control("descText1")?.GetComponent<Text>();
        tip3 = Control("descText3")?.GetComponent<Text>();
        btnText = Control("GetText")?.GetComponent<Text>();
        if (closeBtn)
            EventTriggerListener.Get(closeBtn).onPointerClick = onClickClose;
        if (collectBtn)
            EventTriggerListener.Get(collectBtn).onPointerClick = onClickCollect;
        onLanguageChanged = ReSetText;
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, onLanguageChanged);
        Init();
        return base.OnOpen();
    }

    /// <summary>"GetText" shows its key's text with the gap mark made four spaces (Arabic's own mark too).</summary>
    public void Init()
    {
        if (!btnText)
            return;
        var key = btnText.GetComponent<LocalizationText>() is { } localized ? localized.key : string.Empty;
        btnText.text = WithGaps(UILocalization.Name(key));
    }

    /// <summary>After a language change: the same gaps in the text "GetText" shows.</summary>
    public void ReSetText(Message message)
    {
        if (btnText)
            btnText.text = WithGaps(btnText.text);
    }

    /// <summary>Closes; the pop-up stops following language changes as it closes.</summary>
    public void onClickClose(PointerEventData? data) => Close();

    /// <summary>"BtnCollect": the song list goes to the top of all songs (when it is open), then the pop-up closes.</summary>
    public void onClickCollect(PointerEventData? data)
    {
        if (LevelWnd.Exist)
            LevelWnd.Instance.SetBackToTop(true);
        onClickClose(data);
    }

    /// <summary>However the pop-up closes (its buttons or a scene change), it stops following language changes.</summary>
    protected override bool OnClose()
    {
        if (onLanguageChanged != null)
            MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, onLanguageChanged);
        onLanguageChanged = null;
        return base.OnClose();
    }

    private static string WithGaps(string text)
    {
        if (DataManager.Language == arabic)
            text = text.Replace(arabic_gap_mark, gap_mark, StringComparison.Ordinal);
        return text.Replace(gap_mark, Gap, StringComparison.Ordinal);
    }
}
