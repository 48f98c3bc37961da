using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.Localization;

/// <summary>Keeps a 3D text mesh showing its key's text in the current language.</summary>
public sealed class LocalizationTextMesh : Behaviour
{
    /// <summary>The localization key shown.</summary>
    public string key = string.Empty;

    /// <summary>The text mesh of this object.</summary>
    public TextMesh? text;

    private LanguageChangeHandler? handler;

    /// <summary>Sets the key and refreshes at once.</summary>
    public void ChangeKey(string newKey)
    {
        key = newKey;
        Refresh();
    }

    protected override void Awake()
    {
        text = GetComponent<TextMesh>();
        handler = Refresh;
        LanguagesManager.Instance.OnLanguageChange += handler;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (handler != null)
            LanguagesManager.Instance.OnLanguageChange -= handler;
    }

    private void Refresh()
    {
        if (text)
            text.text = LanguagesManager.Instance.Name(key);
    }
}
