using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI;

/// <summary>
/// The general message box on the MessageBox layer: a title, a text, OK and Cancel buttons with
/// one callback each, a button style and an extended style that makes it a self-closing toast
/// or a fading note. The styles are shared and applied while the box opens; closing resets them.
/// </summary>
[WindowPrefab("MessageBoxWnd")]
public sealed partial class MessageBoxWnd : Window<MessageBoxWnd>
{
    /// <summary>Which buttons show.</summary>
    public enum Style
    {
        OK_CANCLE = 0,
        OK = 1,
        CANCLE = 2,
        NONE = 3,
    }

    /// <summary>How the box behaves.</summary>
    public enum StyleExt
    {
        /// <summary>Closes itself 2 s after it shows; no backdrop or buttons.</summary>
        Toast = 0,

        /// <summary>Fades out over the second second, then as <see cref="Toast"/>.</summary>
        Alpha = 1,

        /// <summary>The button style alone decides.</summary>
        Solid = 2,
    }

    /// <summary>Called with the pressed control's object.</summary>
    public delegate void OnClickOK(GameObject? go);

    /// <summary>Called with the pressed control's object.</summary>
    public delegate void OnClickCancle(GameObject? go);

    /// <summary>Localization key of the default OK label.</summary>
    public const string OKBtnLable = "MessageBox_Button_Confirm";

    /// <summary>Localization key of the default Cancel label.</summary>
    public const string CancleBtnLable = "MessageBox_Button_Cancel";

    internal const float RootDepth = -150f;
    private const float fade_delay = 1f;
    private const float fade_seconds = 1f;
    private const float ad_underline_extra = 20f;

    private static Style mWndStyle = Style.OK_CANCLE;
    private static StyleExt mWndStyleExt = StyleExt.Solid;

    private Text? mTitle;
    private Text? mContent;
    private GameObject? mBtnOK;
    private GameObject? mBtnCancle;
    private GameObject? mCloseBtn;
    private Text? mBtnOKText;
    private Text? mBtnCancleText;
    private GameObject? mGrayFilter;
    private ECanvasLayer mCanvasLayer = ECanvasLayer.MessageBox;

    static MessageBoxWnd() => EngineReset.Register(static () =>
    {
        mWndStyle = Style.OK_CANCLE;
        mWndStyleExt = StyleExt.Solid;
    });

    /// <summary>The OK callback, cleared after one button has called a callback.</summary>
    public OnClickOK? OnClickedOk;

    /// <summary>The Cancel callback, cleared after one button has called a callback.</summary>
    public OnClickCancle? OnClickedCancle;

    /// <summary>Raised without an object when the box closes.</summary>
    public OnClickOK? OnCloseEvent;

    /// <summary>The button style the next opening applies.</summary>
    public static Style MsgBoxStyle
    {
        get => mWndStyle;
        set => mWndStyle = value;
    }

    /// <summary>The extended style the next opening applies.</summary>
    public static StyleExt MsgBoxStyleExt
    {
        get => mWndStyleExt;
        set => mWndStyleExt = value;
    }

    public override ECanvasLayer CanvasLayer => mCanvasLayer;

    public override bool CanBeActiveWindow => false;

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

    public string BtnOKContent
    {
        get => UIText.Get(mBtnOKText);
        set => UIText.Set(mBtnOKText, value);
    }

    public string BtnCancleContent
    {
        get => UIText.Get(mBtnCancleText);
        set => UIText.Set(mBtnCancleText, value);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.KeepOriginal | WindowStyle.Background);
        var panel = Control(PrefabName);
        if (panel)
            panel.transform.SetLocalZ(RootDepth);
        base.OnOpen();
        mTitle = UIFind.Get<Text>(mWndObject, "Title");
        mContent = UIFind.Get<Text>(mWndObject, "Content");
        mGrayFilter = Control("Alpha");
        mCloseBtn = Control("CloseBtn");
        Bind(Control("BtnSure"), Control("BtnCancel"));
        UIControl.OnClick(mCloseBtn, OnCancelClick);
        ApplyStyle(mWndStyle);
        ApplyStyleExt(mWndStyleExt);
        return true;
    }

    protected override bool OnClose()
    {
        mWndStyle = Style.OK_CANCLE;
        mWndStyleExt = StyleExt.Solid;
        OnCloseEvent?.Invoke(null);
        return base.OnClose();
    }

    // OK and Cancel play the click, close the box and then run the stored callback, so a box
    // the callback shows is a fresh one and is not closed with this one.
    private void OnOkClick(PointerEventData eventData) => Press(eventData, ok: true);

    private void OnCancelClick(PointerEventData eventData) => Press(eventData, ok: false);

    private void Press(PointerEventData eventData, bool ok)
    {
        GlobalFunc.PlaySound("ui_common_click", null);
        var okEvent = OnClickedOk;
        var cancelEvent = OnClickedCancle;
        var pressed = eventData.pointerPress;
        var call = ok ? okEvent != null : cancelEvent != null;
        if (call)
        {
            OnClickedOk = null;
            OnClickedCancle = null;
        }
        Close();
        if (!call)
            return;
        if (ok)
            okEvent!(pressed);
        else
            cancelEvent!(pressed);
    }

    private void Bind(GameObject? ok, GameObject? cancel)
    {
        mBtnOK = ok;
        mBtnCancle = cancel;
        mBtnOKText = ok ? UIFind.Get<Text>(ok, "Text") : null;
        mBtnCancleText = cancel ? UIFind.Get<Text>(cancel, "Text") : null;
        UIControl.OnClick(ok, OnOkClick);
        UIControl.OnClick(cancel, OnCancelClick);
    }

    private void ApplyStyle(Style style)
    {
        UIControl.SetActive(mGrayFilter, style != Style.NONE);
        UIControl.SetActive(mBtnOK, style is Style.OK_CANCLE or Style.OK);
        UIControl.SetActive(mBtnCancle, style is Style.OK_CANCLE or Style.CANCLE);
    }

    private void ApplyStyleExt(StyleExt style)
    {
        if (style == StyleExt.Solid)
            return;
        if (style == StyleExt.Alpha)
        {
            CanvasGroup!.DOFade(0f, fade_seconds).SetDelay(fade_delay);
            if (mContent)
                mContent.DOFade(0f, fade_seconds).SetDelay(fade_delay);
        }
        mWndObject!.GetOrAddComponent<AutoClose>();
        UIControl.SetActive(mGrayFilter, false);
        UIControl.SetActive(mBtnOK, false);
        UIControl.SetActive(mBtnCancle, false);
    }
}
