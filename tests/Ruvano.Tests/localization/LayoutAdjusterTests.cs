using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.localization;

/// <summary>The per-language layout of a few UI elements.</summary>
[Collection(GameCollection.Name)]
public sealed class LayoutAdjusterTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public void Dispose() => boot.Dispose();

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
        var (_, label, _) = Build(Record(LangEnum.Arabic, 7f, 50), Record(LangEnum.Thai, 13f, 36));
        Assert.Equal(new Vector2(7f, 1f), label.rectTransform.anchoredPosition);

        DataManager.Language = "Thai";
        LanguagesManager.Instance.InitLanguage();

        Assert.Equal(new Vector2(13f, 1f), label.rectTransform.anchoredPosition);
        Assert.Equal(36, label.fontSize);
    }

    [Fact]
    public void Incomplete_records_leave_the_elements_as_they_are()
    {
        var shortRecord = new UIAdjust { type = LangEnum.English, trans = [new Vector2(9f, 9f)], sizeFont = [12], delta = [Vector2.one] };

        var (_, label, _) = Build(shortRecord);

        Assert.Equal(30, label.fontSize);
        Assert.True(boot.Log.Contains("covers fewer elements", LogLevel.Warning));
    }
}
