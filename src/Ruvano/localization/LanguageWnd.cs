using Ruvano.Engine;
using Ruvano.UI;

namespace Ruvano.Localization;

/// <summary>
/// The language window: one row per language of the table under "Content", a close control
/// "CloseBtn", and the pick that saves the language, reloads every text and closes the window.
/// </summary>
[WindowPrefab("LanguageWnd")]
public sealed class LanguageWnd : Window<LanguageWnd>
{
    /// <summary>The rows made by the last <see cref="BuildList"/>.</summary>
    public readonly List<UILanguageItem> Items = [];

    /// <summary>The row data of every language: id + "_" + its own name, in table order.</summary>
    public static List<string> ItemDatas()
    {
        var manager = LanguagesManager.Instance;
        var datas = new List<string>();
        var ids = manager.supportedList;
        var names = manager.supportedListShow;
        if (ids == null || names == null)
            return datas;
        for (var i = 0; i < ids.Count && i < names.Count; i++)
            datas.Add(ids[i] + "_" + names[i]);
        return datas;
    }

    /// <summary>Makes one row per language under <paramref name="content"/>; the data is set before the click action.</summary>
    public void BuildList(Transform content)
    {
        Items.Clear();
        var template = Resources.Load<GameObject>(UILanguageItem.TemplatePath);
        if (!template)
        {
            PlatformLog.Error("LanguageWnd: template " + UILanguageItem.TemplatePath + " is missing.");
            return;
        }
        foreach (var data in ItemDatas())
        {
            var copy = EngineObject.Instantiate(template, content, false);
            // Each row is named by its language, so a platform head can find it.
            var cut = data.IndexOf('_');
            copy.name = cut < 0 ? data : data[..cut];
            copy.SetActive(true);
            var row = copy.GetComponent<UILanguageItem>();
            if (!row)
                continue;
            row.SetData(data);
            row.ClickAction = OnClickItem;
            Items.Add(row);
        }
    }

    /// <summary>Picks the language named before the first "_" of <paramref name="data"/>.</summary>
    public void OnClickItem(string data)
    {
        var cut = data.IndexOf('_');
        DataManager.Language = cut < 0 ? data : data[..cut];
        LanguagesManager.Instance.InitLanguage();
        Close();
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.HideResources | WindowStyle.Background);
        var close = Control("CloseBtn");
        UIControl.OnClick(close, _ => Close());
        // The rows set themselves up as they wake, which needs the window's object active (and
        // already in its place, so that its canvas wakes as the nested canvas it is).
        var ui = UIRoot.Instance;
        if (ui)
            mWndObject!.transform.SetParent(ui.SafeLayer(CanvasLayer), false);
        mWndObject!.SetActive(true);
        var content = Control("Content");
        if (content)
            BuildList(content.transform);
        return base.OnOpen();
    }
}
