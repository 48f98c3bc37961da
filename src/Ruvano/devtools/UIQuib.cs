using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.UI;

namespace Ruvano.DevTools;

/// <summary>
/// The debug language cycler on the Guide canvas: "ButtonDown" steps to the next supported
/// language, "ButtonUp" to the previous one (both wrap), saves it, shows it and reloads the
/// texts. It starts hidden; the console's language button shows and hides it.
/// </summary>
public sealed class UIQuib : UIItem
{
    /// <summary>The cycler's template name.</summary>
    public const string Template = "UIQuib";

    /// <summary>The control "ButtonUp".</summary>
    public GameObject? buttonUp;

    /// <summary>The control "ButtonDown".</summary>
    public GameObject? buttonDown;

    /// <summary>The text of the control "Text".</summary>
    public Text? text;

    public UIQuib(GameObject? Parent) : base(Parent)
    {
        buttonUp = Control("ButtonUp");
        buttonDown = Control("ButtonDown");
        text = UIFind.Get<Text>(SelfObject, "Text");
        UIControl.OnClick(buttonUp, clickLangUp);
        UIControl.OnClick(buttonDown, clickLangDown);
        SetActive(false);
    }

    public override string PrefabName => Template;

    /// <summary>The next supported language; an absent one gives the first.</summary>
    public void clickLangDown(PointerEventData eventData) => Step(+1);

    /// <summary>The previous supported language; from the first, the last.</summary>
    public void clickLangUp(PointerEventData eventData) => Step(-1);

    /// <summary>Has no effect.</summary>
    public void ClickMask()
    {
    }

    private void Step(int by)
    {
        var languages = LanguagesManager.Instance.SupportedList;
        if (languages is not { Count: > 0 })
            return;
        var n = languages.Count;
        var i = languages.IndexOf(DataManager.Language);
        var next = by > 0 ? (i + 1) % n : i - 1 < 0 ? n - 1 : i - 1;
        var language = languages[next];
        DataManager.Language = language;
        if (text)
            text.text = language;
        LanguagesManager.Instance.InitLanguage();
    }
}
