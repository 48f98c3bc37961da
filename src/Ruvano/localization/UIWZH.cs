using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.Localization;

/// <summary>
/// Moves, resizes and re-sizes the font of a few UI elements per language: on every language
/// change it applies the layout record of the saved language, else the English one, else the
/// first. A component without complete records is left as it is, with a warning. Authoring
/// operations capture the current layout into a record and store or read the records through
/// <see cref="AdjustData"/>.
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
                text.fontSize = record.sizeFont[i];
            item.sizeDelta = record.delta[i];
        }
    }

    /// <summary>Appends each element's anchored position, font size (0 without a text) and size to <paramref name="record"/>, in the authored language.</summary>
    public void DeApplyUIPos(UIAdjust record)
    {
        foreach (var item in mItems)
        {
            record.trans.Add(item ? item.anchoredPosition : default);
            var text = item ? item.GetComponent<Text>() : null;
            record.sizeFont.Add(text ? text.fontSize : 0);
            record.delta.Add(item ? item.sizeDelta : default);
        }
        record.type = type;
    }

    /// <summary>Captures the current layout as the record of the authored language, replacing that language's first record or adding one.</summary>
    public void AddOrUpdataOneLangUIPos()
    {
        var record = new UIAdjust();
        DeApplyUIPos(record);
        var at = jk.FindIndex(r => r.type == type);
        if (at >= 0)
            jk[at] = record;
        else
            jk.Add(record);
    }

    /// <summary>Stores every record in the authoring store under this set's key of its language, then writes the authoring file.</summary>
    public void UpdataOneUI()
    {
        var store = AdjustData.Instance;
        foreach (var record in jk)
        {
            var items = new List<itemData>(record.trans.Count);
            for (var i = 0; i < record.trans.Count; i++)
                items.Add(new itemData(record.trans[i], i < record.sizeFont.Count ? record.sizeFont[i] : 0, i < record.delta.Count ? record.delta[i] : default));
            store.mData[AdjustData.Key(UIId, record.type)] = items;
        }
        store.WriteToText();
    }

    /// <summary>
    /// Rebuilds the records from the authoring store's entries whose key begins with this set's
    /// id (so set 1 also takes the keys of sets 10, 12, …); a language that is not a number is
    /// logged and ends the rebuild.
    /// </summary>
    public void ResetFromText()
    {
        jk.Clear();
        var prefix = UIId.ToString(CultureInfo.InvariantCulture);
        foreach (var (key, items) in AdjustData.Instance.mData)
        {
            if (!key.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            var cut = key.IndexOf('@', StringComparison.Ordinal);
            var language = cut < 0 ? key : key[(cut + 1)..];
            if (!int.TryParse(language, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
            {
                GameLog.Error(language);
                return;
            }
            var record = new UIAdjust();
            record.Init(number, items);
            jk.Add(record);
        }
    }

    /// <summary>Only logs the authored language.</summary>
    public void SaveLanguaglePos() => GameLog.Debug("SaveLanguaglePos positions success  :" + type);

    /// <summary>Only logs <paramref name="lang"/>.</summary>
    public void SwitchLanguage(LangEnum lang) => PlatformLog.Debug("SwitchLanguage " + lang);
}
