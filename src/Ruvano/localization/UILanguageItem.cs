using Ruvano.Engine;
using Ruvano.Engine.Text;
using Ruvano.Engine.UI;

namespace Ruvano.Localization;

/// <summary>
/// One row of the language window: the language's own name and a toggle that is on for the
/// saved language. Turning the toggle on picks the language; turning it off does nothing, so a
/// toggle group that switches the old row off does not pick the old language again.
/// </summary>
public sealed class UILanguageItem : Behaviour
{
    /// <summary>Resource path of the row template.</summary>
    public const string TemplatePath = "UILanguageItem";

    private const string arabic_name = "العربية";
    private const string thai_name = "ประเทศไทย";

    /// <summary>The text of the child "NameText".</summary>
    public Text? mLanguageName;

    /// <summary>The toggle of the child "Toggle".</summary>
    public Toggle? mToggle;

    /// <summary>The row's data: language id + "_" + its own name.</summary>
    public string Data { get; private set; } = string.Empty;

    /// <summary>Called with the row's data when its toggle turns on.</summary>
    public Action<string>? ClickAction { get; set; }

    /// <summary>Sets the row's data and refreshes it; the toggle follows without counting as a pick.</summary>
    public void SetData(string data)
    {
        Data = data;
        OnUpdate();
    }

    /// <summary>Shows the own name at its size and font and sets the toggle for the saved language.</summary>
    public void OnUpdate()
    {
        var cut = Data.IndexOf('_');
        var id = cut < 0 ? Data : Data[..cut];
        var own = cut < 0 ? string.Empty : Data[(cut + 1)..];
        if (mLanguageName)
        {
            mLanguageName.fontSize = own switch
            {
                "日本語" or "简体中文" or "繁体中文" => 46,
                arabic_name => 60,
                _ => 48,
            };
            mLanguageName.text = own == arabic_name ? ArabicShaper.Shape(own) : own;
            if (own == thai_name)
                mLanguageName.font = FontManager.GetFont((int)SystemLanguage.Thai, 0);
        }
        if (mToggle)
            mToggle.SetIsOnWithoutNotify(id == DataManager.Language);
    }

    protected override void Awake()
    {
        mLanguageName = FindChild<Text>("NameText");
        mToggle = FindChild<Toggle>("Toggle");
        if (mToggle)
            mToggle.onValueChanged.AddListener(OnToggle);
    }

    private void OnToggle(bool on)
    {
        if (on)
            ClickAction?.Invoke(Data);
    }

    private T? FindChild<T>(string name)
        where T : Component
    {
        var child = transform.Find(name);
        return child ? child.GetComponent<T>() : null;
    }
}
