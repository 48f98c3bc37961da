using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;

namespace Ruvano.UI;

public sealed partial class MessageBoxWnd
{
    /// <summary>Opens the box with the localized <paramref name="content"/> and the default labels.</summary>
    public void Show(string content)
    {
        Open();
        Fill(Localized(content));
    }

    /// <summary>Sets the button style, opens the box with the localized <paramref name="content"/>.</summary>
    public void Show(string content, Style styl)
    {
        MsgBoxStyle = styl;
        Open();
        Fill(Localized(content));
        RestoreAlpha();
    }

    /// <summary>Sets the button style, opens the box with the localized <paramref name="content"/> formatted with <paramref name="Args"/>.</summary>
    public void Show(string content, Style styl, params object[] Args)
    {
        MsgBoxStyle = styl;
        Open();
        Fill(Format(Localized(content), Args));
        RestoreAlpha();
    }

    /// <summary>Sets the button style, opens the box with <paramref name="content"/> verbatim and the OK label <paramref name="btnOkText"/> (the default when empty).</summary>
    public void ShowWithOkLabel(string content, Style styl, string btnOkText)
    {
        MsgBoxStyle = styl;
        Open();
        Fill(content);
        if (!string.IsNullOrEmpty(btnOkText))
            BtnOKContent = btnOkText;
        RestoreAlpha();
    }

    /// <summary>The choose box: title, text, labels and callbacks, with the advert buttons when <paramref name="needShowIcon"/>.</summary>
    public void Show(string title, string content, Style styl, string btnOkText, string btnCancelText,
        OnClickOK? okEvent, OnClickCancle? cancelEvent, bool needShowIcon)
    {
        Show(content, styl);
        UIControl.SetActive(mBtnOK, false);
        UIControl.SetActive(mBtnCancle, false);
        Bind(Control(needShowIcon ? "BtnAdOk" : "BtnSure"), Control(needShowIcon ? "BtnAdCancel" : "BtnCancel"));
        UIControl.SetActive(mBtnOK, true);
        UIControl.SetActive(mBtnCancle, true);
        Title = title;
        BtnOKContent = btnOkText;
        BtnCancleContent = btnCancelText;
        OnClickedOk = okEvent;
        OnClickedCancle = cancelEvent;
        if (!needShowIcon || !mBtnCancle || !mBtnCancleText)
            return;
        var underLine = UIFind.Control(mBtnCancle, "underLine");
        if (underLine && underLine.transform is RectTransform line)
            line.sizeDelta = new Ruvano.Engine.Vector2(mBtnCancleText.preferredWidth + ad_underline_extra, line.sizeDelta.y);
    }

    /// <summary>Opens the box on the Guide layer with <paramref name="content"/> and the two labels verbatim (defaults when empty).</summary>
    public void ShowTopLayer(string content, Style styl, string okBtnLable, string quitBtnLable)
    {
        mCanvasLayer = ECanvasLayer.Guide;
        MsgBoxStyle = styl;
        Open();
        Fill(content);
        if (!string.IsNullOrEmpty(okBtnLable))
            BtnOKContent = okBtnLable;
        if (!string.IsNullOrEmpty(quitBtnLable))
            BtnCancleContent = quitBtnLable;
        RestoreAlpha();
    }

    /// <summary>The same on the Guide layer, with <paramref name="titleLable"/> as the title when it is not empty.</summary>
    public void ShowTopLayer(string content, Style styl, string okBtnLable, string quitBtnLable, string titleLable)
    {
        ShowTopLayer(content, styl, okBtnLable, quitBtnLable);
        if (!string.IsNullOrEmpty(titleLable))
            Title = titleLable;
    }

    /// <summary>Sets the extended style, opens the box with <paramref name="content"/> looked up in the language table.</summary>
    public void Show(string content, StyleExt style)
    {
        MsgBoxStyleExt = style;
        Open();
        Fill(LanguagesManager.Instance.GetItem(content));
        RestoreAlpha();
        GameLog.Debug("MessageBox:" + content);
    }

    /// <summary>Sets the extended style, opens the box with the looked-up <paramref name="content"/> formatted with <paramref name="Args"/>.</summary>
    public void Show(string content, StyleExt style, params object[] Args)
    {
        MsgBoxStyleExt = style;
        Open();
        Fill(Format(LanguagesManager.Instance.GetItem(content), Args));
        RestoreAlpha();
        GameLog.Debug("MessageBox:" + content);
    }

    /// <summary>Closes an open box, then shows a fresh one (the shortcuts of windows and items).</summary>
    internal static void ShowFresh(Style style, string text, object[] args)
    {
        CloseOpen();
        Instance.Show(text, style, args);
    }

    internal static void ShowFreshLabel(Style style, string text, string okLabel)
    {
        CloseOpen();
        Instance.ShowWithOkLabel(text, style, okLabel);
    }

    internal static void ShowFresh(StyleExt style, string text, object[] args)
    {
        CloseOpen();
        Instance.Show(text, style, args);
    }

    private static void CloseOpen()
    {
        if (Exist)
            Instance.Close();
    }

    // An empty text leaves the template's text; the labels take their defaults.
    private void Fill(string content)
    {
        if (!string.IsNullOrEmpty(content))
            Content = content;
        BtnOKContent = UILocalization.Name(OKBtnLable);
        BtnCancleContent = UILocalization.Name(CancleBtnLable);
    }

    // A text faded out by an earlier fading box is made opaque again (alpha 1 on the 0..1 scale).
    private void RestoreAlpha()
    {
        if (!mContent || mContent.color.a > 0f)
            return;
        var c = mContent.color;
        mContent.color = new Ruvano.Engine.Color(c.r, c.g, c.b, 1f);
    }

    private static string Localized(string content) => string.IsNullOrEmpty(content) ? content : UILocalization.Name(content);

    private static string Format(string format, object[] args)
    {
        if (string.IsNullOrEmpty(format) || args.Length == 0)
            return format;
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            GameLog.Error("Message box text does not take its arguments: " + format);
            return format;
        }
    }
}
