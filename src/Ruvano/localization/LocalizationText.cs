using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Localization;

/// <summary>Keeps a UI text in step with the language: its key's text, and the Thai font for Thai.</summary>
public sealed class LocalizationText : Behaviour
{
    /// <summary>The localization key shown.</summary>
    public string key = string.Empty;

    /// <summary>The UI text of this object.</summary>
    public Text? text;

    /// <summary>The font the text had when the binder was created.</summary>
    public Font? MyFont;

    private LanguageChangeHandler? handler;

    /// <summary>Sets the key and refreshes at once.</summary>
    public void ChangeKey(string newKey)
    {
        key = newKey;
        Refresh();
    }

    protected override void Awake()
    {
        text = GetComponent<Text>();
        handler = Refresh;
        LanguagesManager.Instance.OnLanguageChange += handler;
        Refresh();
        if (text)
            MyFont = text.font;
    }

    protected override void OnDestroy()
    {
        if (handler != null)
            LanguagesManager.Instance.OnLanguageChange -= handler;
    }

    private void Refresh()
    {
        if (!text)
            return;
        if (DataManager.SystemLanguage == SystemLanguage.Thai)
            text.font = FontManager.GetFont((int)SystemLanguage.Thai, 1);
        else if (MyFont)
            text.font = MyFont;
        else
            MyFont = text.font;
        text.text = LanguagesManager.Instance.Name(key);
    }
}
