using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;

namespace Ruvano.UI;

/// <summary>The watch-an-advert message box: the OK button is an advert button and Cancel an underlined text.</summary>
[WindowPrefab("MessageBoxWnd1")]
public sealed class MessageBoxWnd1 : Window<MessageBoxWnd1>
{
    /// <summary>Called with the pressed control's object.</summary>
    public delegate void OnClickOK(GameObject? go);

    /// <summary>Called with the pressed control's object.</summary>
    public delegate void OnClickCancle(GameObject? go);

    private Text? mTitle;
    private Text? mContent;
    private Text? mBtnCancleText;
    private GameObject? mBtnCancle;

    public OnClickOK? OnClickedOk;
    public OnClickCancle? OnClickedCancle;

    /// <summary>Raised without an object when the box closes.</summary>
    public OnClickOK? OnCloseEvent;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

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

    public string BtnCancleContent
    {
        get => UIText.Get(mBtnCancleText);
        set => UIText.Set(mBtnCancleText, value);
    }

    /// <summary>Opens the box with the localized <paramref name="content"/> (kept when empty) and the default Cancel label.</summary>
    public void Show(string content)
    {
        Open();
        if (!string.IsNullOrEmpty(content))
            Content = UILocalization.Name(content);
        BtnCancleContent = UILocalization.Name(MessageBoxWnd.CancleBtnLable);
    }

    /// <summary>Opens the box with title, Cancel label and callbacks; the advert button keeps its template label.</summary>
    public void Show(string title, string content, string btnOkText, string btnCancelText, OnClickOK? okEvent, OnClickCancle? cancelEvent)
    {
        Show(content);
        Title = title;
        BtnCancleContent = btnCancelText;
        OnClickedOk = okEvent;
        OnClickedCancle = cancelEvent;
        var underLine = UIFind.Control(mBtnCancle, "underLine");
        if (underLine && underLine.transform is RectTransform line && mBtnCancleText)
            line.sizeDelta = new Vector2(mBtnCancleText.preferredWidth, line.sizeDelta.y);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.KeepOriginal | WindowStyle.Background);
        var panel = Control("MessageBoxWnd1");
        if (panel)
            panel.transform.SetLocalZ(MessageBoxWnd.RootDepth);
        base.OnOpen();
        mTitle = UIFind.Get<Text>(mWndObject, "Title");
        mContent = UIFind.Get<Text>(mWndObject, "Content");
        mBtnCancle = Control("BtnAdCancel");
        mBtnCancleText = UIFind.Get<Text>(mBtnCancle, "Text");
        UIControl.OnClick(Control("BtnAdRewards"), OnOk);
        UIControl.OnClick(mBtnCancle, OnCancel);
        UIControl.OnClick(Control("CloseBtn"), OnCancel);
        return true;
    }

    protected override bool OnClose()
    {
        OnCloseEvent?.Invoke(null);
        return base.OnClose();
    }

    private void OnOk(PointerEventData eventData) => Press(eventData, ok: true);

    private void OnCancel(PointerEventData eventData) => Press(eventData, ok: false);

    // As the message box: close first, then the callback, so a box it opens stays.
    private void Press(PointerEventData eventData, bool ok)
    {
        GlobalFunc.PlaySound("ui_common_click", null);
        var okEvent = OnClickedOk;
        var cancelEvent = OnClickedCancle;
        OnClickedOk = null;
        OnClickedCancle = null;
        Close();
        if (ok)
            okEvent?.Invoke(eventData.pointerPress);
        else
            cancelEvent?.Invoke(eventData.pointerPress);
    }
}
