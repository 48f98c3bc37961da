using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>
/// Moves, resizes and re-sizes the font of a few UI elements per language: on every language
/// change it applies the layout record of the saved language, else the English one, else the
/// first. A component without complete records is left as it is, with a warning.
/// </summary>
public sealed class UIWZH : Behaviour
{
    /// <summary>Identifier of this set of elements (key prefix in the authoring file).</summary>
    public int UIId;

    /// <summary>Language of the layout last applied by name match.</summary>
    public LangEnum type;

    /// <summary>The elements to adjust, in order.</summary>
    public List<RectTransform> mItems = [];

    /// <summary>Layout records, at most one per language.</summary>
    public List<UIAdjust> jk = [];

    private LanguageChangeHandler? handler;

    protected override void Awake() => Initialize(LanguagesManager.Instance);

    /// <summary>Subscribes to the language service's change event and applies the layout once.</summary>
    public void Initialize(LanguagesManager languages)
    {
        handler = OnHasChanged;
        languages.OnLanguageChange += handler;
        OnHasChanged();
    }

    protected override void OnDestroy()
    {
        if (handler != null)
            LanguagesManager.Instance.OnLanguageChange -= handler;
    }

    /// <summary>Applies the record whose language name is the saved language, else the English layout.</summary>
    public void OnHasChanged()
    {
        var saved = DataManager.Language;
        foreach (var record in jk)
        {
            if (record.type.ToString() == saved)
            {
                type = record.type;
                ApplyLanguaglePos(type);
                return;
            }
        }
        ApplyLanguaglePos(LangEnum.English);
    }

    /// <summary>Applies the first record of <paramref name="language"/>, else the first record.</summary>
    public void ApplyLanguaglePos(LangEnum language)
    {
        if (jk.Count == 0)
        {
            GameLog.Warn("(UIWZH) " + name + " has no layout records; left as it is");
            return;
        }
        foreach (var record in jk)
        {
            if (record.type == language)
            {
                ApplyUIPos(record);
                return;
            }
        }
        ApplyUIPos(jk[0]);
    }

    /// <summary>Sets each element's anchored position, font size (when it has a text) and size from <paramref name="record"/>.</summary>
    public void ApplyUIPos(UIAdjust record)
    {
        if (record.trans.Count < mItems.Count || record.sizeFont.Count < mItems.Count || record.delta.Count < mItems.Count)
        {
            GameLog.Warn("(UIWZH) " + name + ": the " + record.type + " layout covers fewer elements than listed; left as it is");
            return;
        }
        for (var i = 0; i < mItems.Count; i++)
        {
            var item = mItems[i];
            if (!item)
                continue;
            item.anchoredPosition = record.trans[i];
            var text = item.GetComponent<Text>();
            if (text)
                text!.fontSize = record.sizeFont[i];
            item.sizeDelta = record.delta[i];
        }
    }
}
