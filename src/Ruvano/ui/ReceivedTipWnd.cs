using Ruvano.Assets;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;

namespace Ruvano.UI;

/// <summary>The received-reward tip: a text, a reward picture and a receive button.</summary>
[WindowPrefab("ReceivedTipWnd")]
public sealed class ReceivedTipWnd : Window<ReceivedTipWnd>
{
    /// <summary>Called with the pressed control's object.</summary>
    public delegate void OnClickOK(GameObject? go);

    /// <summary>Localization key of the button label.</summary>
    public const string OKBtnLable = "Receive";

    private Text? mTitle;
    private Text? mContent;
    private Text? mBtnOKText;
    private Image? mSpritePos;

    /// <summary>Run by the receive button, then cleared.</summary>
    public OnClickOK? OnClickedOk;

    /// <summary>Raised without an object when the tip closes.</summary>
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

    public string BtnOKContent
    {
        get => UIText.Get(mBtnOKText);
        set => UIText.Set(mBtnOKText, value);
    }

    /// <summary>Opens the tip with the localized <paramref name="content"/> (kept when empty) and the sprite <paramref name="spriteName"/>.</summary>
    public void Show(string content, string spriteName)
    {
        Open();
        if (!string.IsNullOrEmpty(content))
            Content = UILocalization.Name(content);
        if (mSpritePos)
        {
            mSpritePos.sprite = SpriteManager.GetSprite(spriteName);
            mSpritePos.SetNativeSize();
        }
        BtnOKContent = UILocalization.Name(OKBtnLable);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.KeepOriginal | WindowStyle.Background);
        var panel = Control("ReceivedTipWnd");
        if (panel)
            panel.transform.SetLocalZ(MessageBoxWnd.RootDepth);
        base.OnOpen();
        mTitle = UIFind.Get<Text>(mWndObject, "Title");
        mContent = UIFind.Get<Text>(mWndObject, "Content");
        mSpritePos = UIFind.Get<Image>(mWndObject, "SpritePos");
        var ok = Control("BtnSure");
        mBtnOKText = ok ? UIFind.Get<Text>(ok, "Text") : null;
        UIControl.OnClick(ok, OnOkClick);
        var close = Control("CloseBtn");
        UIControl.OnClick(close, OnCloseClick);
        return true;
    }

    protected override bool OnClose()
    {
        OnCloseEvent?.Invoke(null);
        return base.OnClose();
    }

    private void OnOkClick(PointerEventData eventData)
    {
        GlobalFunc.PlaySound("ui_common_click", null);
        var ok = OnClickedOk;
        OnClickedOk = null;
        Close();
        ok?.Invoke(eventData.pointerPress);
    }

    // The close button only closes: the receive action is the receive button's alone.
    private void OnCloseClick(PointerEventData eventData)
    {
        GlobalFunc.PlaySound("ui_common_click", null);
        OnClickedOk = null;
        Close();
    }
}
