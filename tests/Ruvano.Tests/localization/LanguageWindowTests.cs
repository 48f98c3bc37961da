/*
 * Opens the language window on a booted game and checks its rows and what choosing one of them
 * does. The constructor registers a row template, loads the English texts, creates the UI root and
 * opens the window, in that order, so both tests start with English selected.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.Tests.foundation;
using Ruvano.UI;

namespace Ruvano.Tests.localization;

/// <summary>The language window's rows and its pick.</summary>
[Collection(GameCollection.Name)]
public sealed class LanguageWindowTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));
    private readonly LanguageWnd window;
    private readonly ToggleGroup group;

    public LanguageWindowTests()
    {
        Templates.Register(UILanguageItem.TemplatePath, static () =>
        {
            var row = new GameObject(UILanguageItem.TemplatePath);
            row.AddComponent<UILanguageItem>();
            // The child names matter, as the row's text and toggle are expected to be found among
            // these children.
            var name = new GameObject("NameText");
            name.AddComponent<Text>();
            name.transform.SetParent(row.transform);
            var toggle = new GameObject("Toggle");
            toggle.AddComponent<Toggle>();
            toggle.transform.SetParent(row.transform);
            return row;
        });
        DataManager.Language = "English";
        LanguagesManager.Instance.InitLanguage();
        EngineObject.Instantiate(Resources.Load<GameObject>(UIRootTemplate.Name)!).SetActive(true);
        window = LanguageWnd.Instance;
        window.Open();
        // The toggles join one group after opening, so switching one on switches the previous one
        // off.
        group = window.Control("Content")!.AddComponent<ToggleGroup>();
        foreach (var item in window.Items)
            item.mToggle!.group = group;
    }

    public void Dispose() => boot.Dispose();

    [Fact]
    public void One_row_per_language_with_its_own_name_and_the_current_language_on()
    {
        // Row data joins the table's language name and its display name with an underscore.
        Assert.Equal(["English_English", "Arabic_العربية", "Thai_ประเทศไทย"], window.Items.Select(i => i.Data));
        Assert.Equal([true, false, false], window.Items.Select(i => i.mToggle!.isOn));
        Assert.Equal([48, 60, 48], window.Items.Select(i => i.mLanguageName!.fontSize));
        Assert.Equal("Font/Thai-Regular", window.Items[2].mLanguageName!.font!.name);
        Assert.Equal("English", DataManager.Language);
    }

    [Fact]
    public void Choosing_a_language_picks_it_once_saves_it_reloads_the_texts_and_closes()
    {
        var loads = 0;
        LanguageChangeHandler count = () => loads++;
        LanguagesManager.Instance.OnLanguageChange += count;

        // This also turns the English toggle off through the group; a load count of 1 shows that
        // the switched-off row does not trigger a choice of its own.
        window.Items[2].mToggle!.isOn = true;

        Assert.False(window.Items[0].mToggle!.isOn);
        Assert.Equal("Thai", DataManager.Language);
        Assert.Equal(1, loads);
        Assert.Equal("ดำเนินการต่อ", UILocalization.Name("continue"));
        Assert.False(LanguageWnd.Exist);
        LanguagesManager.Instance.OnLanguageChange -= count;
    }
}
