/*
 * Checks the component that gives UI elements a separate position, size and font size per
 * language, and the text store its layouts are saved in. Build makes a panel with one text label
 * and one plain element, and activating it applies the record for DataManager.Language. Record
 * derives its values from a single x, so an assertion can tell which record was applied. The later
 * tests capture layouts, write them through AdjustData.Instance, and rebuild records from its
 * keys.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.localization;

/// <summary>The per-language layout of a few UI elements.</summary>
[Collection(GameCollection.Name)]
public sealed class LayoutAdjusterTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public void Dispose() => boot.Dispose();

    /// <summary>
    /// The x also widens the first element: x 13 gives position (13, 1) and size (113, 40). The
    /// second font size is 0 because the plain element has no text.
    /// </summary>
    private static UIAdjust Record(LangEnum language, float x, int font) => new()
    {
        type = language,
        trans = [new Vector2(x, 1f), new Vector2(x, 2f)],
        sizeFont = [font, 0],
        delta = [new Vector2(100f + x, 40f), new Vector2(50f, 50f)],
    };

    private static (UIWZH Adjuster, Text Label, RectTransform Plain) Build(params UIAdjust[] records)
    {
        var holder = new GameObject("Panel");
        // The panel stays inactive until its elements and records are assigned, because activation
        // is what makes the component apply them.
        holder.SetActive(false);
        var label = new GameObject("Label").AddComponent<Text>();
        label.fontSize = 30;
        var plain = new GameObject("Plain").AddComponent<RectTransform>();
        var adjuster = holder.AddComponent<UIWZH>();
        adjuster.mItems = [label.rectTransform, plain];
        adjuster.jk = [.. records];
        holder.SetActive(true);
        return (adjuster, label, plain);
    }

    /// <summary>
    /// Thai has its own record, giving x 13, width 113 and font size 36. German has none and falls
    /// back to the English record with x 0 and size 40.
    /// </summary>
    [Theory]
    [InlineData("Thai", 13f)]
    [InlineData("German", 0f)]
    public void The_saved_languages_record_applies_else_the_english_one(string saved, float expectedX)
    {
        DataManager.Language = saved;

        var (_, label, plain) = Build(Record(LangEnum.English, 0f, 40), Record(LangEnum.Thai, 13f, 36));

        Assert.Equal(new Vector2(expectedX, 1f), label.rectTransform.anchoredPosition);
        Assert.Equal(new Vector2(100f + expectedX, 40f), label.rectTransform.sizeDelta);
        Assert.Equal(expectedX == 0f ? 40 : 36, label.fontSize);
        Assert.Equal(new Vector2(expectedX, 2f), plain.anchoredPosition);
    }

    [Fact]
    public void Without_an_english_record_the_first_applies_and_follows_a_language_change()
    {
        DataManager.Language = "German";
        // With neither a German nor an English record, the Arabic one applies because it comes
        // first.
        var (_, label, _) = Build(Record(LangEnum.Arabic, 7f, 50), Record(LangEnum.Thai, 13f, 36));
        Assert.Equal(new Vector2(7f, 1f), label.rectTransform.anchoredPosition);

        DataManager.Language = "Thai";
        // Storing the name alone moves nothing; the reload is what tells the component to lay out
        // again.
        LanguagesManager.Instance.InitLanguage();

        Assert.Equal(new Vector2(13f, 1f), label.rectTransform.anchoredPosition);
        Assert.Equal(36, label.fontSize);
    }

    [Fact]
    public void Incomplete_records_leave_the_elements_as_they_are()
    {
        // The record covers one element while Build makes two. Even the covered label keeps its
        // size 30, so a short record is rejected as a whole.
        var shortRecord = new UIAdjust { type = LangEnum.English, trans = [new Vector2(9f, 9f)], sizeFont = [12], delta = [Vector2.one] };

        var (_, label, _) = Build(shortRecord);

        Assert.Equal(30, label.fontSize);
        Assert.True(boot.Log.Contains("covers fewer elements", LogLevel.Warning));
    }

    [Fact]
    public void Captured_layouts_are_written_to_the_authoring_file_and_read_back_unchanged()
    {
        DataManager.Language = "English";
        var (adjuster, label, plain) = Build();
        adjuster.UIId = 12;
        label.rectTransform.anchoredPosition = new Vector2(-12.25f, 0.1f);
        label.rectTransform.sizeDelta = new Vector2(300f, 44.5f);
        label.fontSize = 28;
        plain.anchoredPosition = new Vector2(3f, 4f);
        plain.sizeDelta = new Vector2(50f, 60f);
        // The type field selects which language a capture is stored under. English is captured
        // twice, and the second capture replaces the first, so two records remain and the plain
        // element's (9, 9) wins.
        adjuster.type = LangEnum.Thai;
        adjuster.AddOrUpdataOneLangUIPos();
        adjuster.type = LangEnum.English;
        adjuster.AddOrUpdataOneLangUIPos();
        plain.anchoredPosition = new Vector2(9f, 9f);
        adjuster.AddOrUpdataOneLangUIPos();
        var store = AdjustData.Instance;
        // Pointing the store at the boot's data folder keeps the test's output apart from the real
        // authoring file.
        store.FilePath = Path.Combine(boot.DataPath, AdjustData.FileName);

        adjuster.UpdataOneUI();
        var written = File.ReadAllLines(store.FilePath);
        // The lists are copied, so reading the file back cannot change the values it is compared
        // with.
        var before = store.mData.ToDictionary(e => e.Key, e => e.Value.ToList());
        store.ReadFromText();

        Assert.Equal(2, adjuster.jk.Count);
        // A line starts with the set id and the language number, so 12@13 is the Thai layout of
        // set 12. After p come the position, after s the font size and after d the size; the plain
        // element has no s part.
        Assert.Equal(["12@13 |  p -12.25 0.1 s 28 d 300 44.5  |  p 3 4 d 50 60 ", "12@0 |  p -12.25 0.1 s 28 d 300 44.5  |  p 9 9 d 50 60 "], written);
        Assert.Equal(before.Keys, store.mData.Keys);
        foreach (var (key, items) in before)
            Assert.Equal(items, store.mData[key]);
    }

    [Fact]
    public void Records_are_rebuilt_from_every_key_that_begins_with_the_set_id()
    {
        var store = AdjustData.Instance;
        store.mData.Clear();
        // Set id 1 is matched as leading text, so 1@13 and 12@0 both qualify and 2@0 does not. The
        // number after the @ becomes the record's language.
        store.mData["1@13"] = [new itemData(new Vector2(1f, 1f), 20, new Vector2(10f, 10f)), new itemData(default, 0, default)];
        store.mData["12@0"] = [new itemData(new Vector2(2f, 2f), 0, new Vector2(20f, 20f)), new itemData(default, 0, default)];
        store.mData["2@0"] = [new itemData(new Vector2(3f, 3f), 0, default)];
        var (adjuster, _, _) = Build();
        adjuster.UIId = 1;

        adjuster.ResetFromText();

        Assert.Equal([LangEnum.Thai, LangEnum.English], adjuster.jk.Select(r => r.type));
        Assert.Equal([20, 0], adjuster.jk[0].sizeFont);
        // The part after the @ is not a number here, so the key is reported in the log instead of
        // stopping the rebuild.
        store.mData["1@x"] = [];
        adjuster.ResetFromText();
        Assert.True(boot.Log.Contains("x", LogLevel.Error));
    }

    [Fact]
    public void A_line_with_unreadable_numbers_keeps_zeros_and_skips_unknown_tokens()
    {
        // Each unreadable number becomes 0 by itself: "p a 2" gives (0, 2) and "d 3 ?" gives (3,
        // 0). The unknown q is passed over and the p after it is still read.
        var (key, items) = AdjustData.Read("5@1 |  p a 2 s x d 3 ?  |  q p 1 1 ");

        Assert.Equal("5@1", key);
        Assert.Equal([new itemData(new Vector2(0f, 2f), 0, new Vector2(3f, 0f)), new itemData(new Vector2(1f, 1f), 0, default)], items);
    }
}

