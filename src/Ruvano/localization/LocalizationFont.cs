using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Localization;

/// <summary>Keeps a UI text's font on the current language's font of one style.</summary>
public sealed class LocalizationFont : Behaviour
{
    /// <summary>The UI text of this object.</summary>
    public Text? text;

    /// <summary>Font style: 0, 1 or 2.</summary>
    public int FontType;

    private LanguageChangeHandler? handler;

    protected override void Awake()
    {
        text = GetComponent<Text>();
        handler = Refresh;
        LanguagesManager.Instance.OnLanguageChange += handler;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (handler != null)
            LanguagesManager.Instance.OnLanguageChange -= handler;
    }

    /// <summary>Applies the font of the saved language and <see cref="FontType"/> again.</summary>
    public void OnHasChanged() => Refresh();

    private void Refresh()
    {
        if (text)
            text.font = FontManager.GetFont((int)DataManager.SystemLanguage, FontType);
    }
}
