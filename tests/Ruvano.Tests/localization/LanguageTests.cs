/*
 * Checks how the language manager turns keys into texts and fonts, and how its record reader turns
 * tab-separated tables into objects. Load stores the language name in DataManager and then
 * initialises the shared LanguagesManager.Instance, while BoundText builds a label whose binder
 * should follow later loads. Since the manager, the message dispatcher and the registered assets
 * are static state, a GameBoot is made for the test instance and disposed after it, and tests that
 * add a listener remove it themselves. The reader tests skip the loaded language and call the
 * static parsing methods directly.
 */
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Hosting;
using Ruvano.Localization;
using Ruvano.Tests.data;
using Ruvano.Tests.foundation;

namespace Ruvano.Tests.localization;

/// <summary>Texts and fonts of the current language from the shipped language table.</summary>
[Collection(GameCollection.Name)]
public sealed class LanguageTests : IDisposable
{
    private readonly GameBoot boot = new(new DateTime(2026, 3, 2, 12, 0, 0));

    public void Dispose() => boot.Dispose();

    private static LanguagesManager Load(string language)
    {
        // The name must be stored first, because InitLanguage takes no argument and works from the
        // saved language.
        DataManager.Language = language;
        LanguagesManager.Instance.InitLanguage();
        return LanguagesManager.Instance;
    }

    private static Text BoundText(string key, string font)
    {
        var holder = new GameObject("Label");
        var text = holder.AddComponent<Text>();
        // The font is set before the binder is attached, so the binder can find it; the language
        // change test expects this same font back in English.
        text.font = new Font(font);
        holder.AddComponent<LocalizationText>().ChangeKey(key);
        return text;
    }

    [Fact]
    public void A_missing_key_shows_with_spaces_and_before_any_load_the_key_itself()
    {
        // A manager that has loaded nothing returns the key with its underscores, while after a
        // load an unknown key has them replaced by spaces.
        Assert.Equal("net_connection_failed", new LanguagesManager().Name("net_connection_failed"));

        var texts = Load("English");

        Assert.Equal("Network connection failed", texts.Name("net_connection_failed"));
        Assert.Equal("no such key here", texts.Name("no_such_key_here"));
        // The two lists run in parallel: the entry at one index is the table's language name, and
        // the same index in the other is the name shown to players.
        Assert.Equal(["English", "Arabic", "Thai"], texts.SupportedList);
        Assert.Equal(["English", "العربية", "ประเทศไทย"], texts.supportedListShow);
    }

    [Fact]
    public void A_reload_that_cannot_read_the_table_keeps_the_texts_on_screen()
    {
        var texts = Load("English");

        // Thai is asked for together with a table that does not exist, so an English answer
        // afterwards shows that the failed load replaced nothing.
        texts.Initialize("NoSuchLanguageTable", "Thai");

        Assert.Equal("Continue", texts.Name("continue"));
    }

    [Fact]
    public void A_language_without_a_column_reads_the_english_texts()
        => Assert.Equal("Continue", Load("German").Name("continue"));

    [Fact]
    public void Bound_texts_and_fonts_follow_a_language_change_and_the_message_is_sent()
    {
        Load("English");
        var label = BoundText("continue", "Font/Custom");
        var styled = new GameObject("Styled").AddComponent<Text>();
        styled.gameObject.AddComponent<LocalizationFont>().FontType = 2;
        // Counting starts after the first English load, so the Thai load alone accounts for the
        // expected 1. The handler is kept in a variable because the same delegate must be passed
        // to RemoveListener.
        var messages = 0;
        MessageHandler count = _ => messages++;
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, count);
        Assert.Equal("Continue", label.text);

        Load("Thai");

        // Thai overrides even a font set by hand: the label moves from Font/Custom to the bold
        // Thai font, and FontType 2 selects the light one.
        Assert.Equal("ดำเนินการต่อ", label.text);
        Assert.Equal("Font/Thai-Bold", label.font!.name);
        Assert.Equal("Font/Thai-Light", styled.font!.name);
        // Two binders are alive here, yet one message is expected, so it is sent per load and not
        // per binder.
        Assert.Equal(1, messages);

        Load("English");

        Assert.Equal("Continue", label.text);
        Assert.Equal("Font/Custom", label.font!.name);
        Assert.Equal("Font/Ruvano-Light", styled.font!.name);
        MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, count);
    }

    [Fact]
    public void A_load_with_no_binder_sends_no_message()
    {
        var messages = 0;
        MessageHandler count = _ => messages++;
        MessageDispatcher.AddListener(EMessageType.LanguagleChangeUI, count);

        // The load itself succeeds; with neither a text nor a font binder alive, nobody needs the
        // message and the count stays at 0.
        Load("English");

        Assert.Equal(0, messages);
        MessageDispatcher.RemoveListener(EMessageType.LanguagleChangeUI, count);
    }

    [Fact]
    public void A_destroyed_binder_no_longer_follows_the_language()
    {
        Load("English");
        var label = BoundText("continue", "Font/Custom");
        // Immediate destruction matters: the binder has to be gone before the Thai load runs,
        // which must then get through without touching the dead label.
        EngineObject.DestroyImmediate(label.gameObject);

        Load("Thai");

        // The variable still holds a reference; the engine object's conversion to bool is what
        // reports it as destroyed.
        Assert.False(label);
    }

    /// <summary>
    /// The text "{0}d {1}h left" needs two values: 2 and 5 give "2d 5h left", but 2 alone leaves
    /// {1} without a value, so the raw text is returned. In the last case {-1} is no valid
    /// placeholder, whatever is passed.
    /// </summary>
    [Theory]
    [InlineData("time_left", new object[] { 2, 5 }, "2d 5h left", false)]
    [InlineData("time_left", new object[] { 2 }, "{0}d {1}h left", true)]
    [InlineData("hard_crowns_tip", new object[] { 3 }, "Win crowns in hard mode{-1}", true)]
    public void A_format_text_that_does_not_fit_shows_unformatted_with_a_warning(string key, object[] data, string expected, bool warned)
    {
        var texts = Load("English");

        Assert.Equal(expected, texts.Name(key, data));
        Assert.Equal(warned, boot.Log.Contains("does not fit its arguments", LogLevel.Warning));
    }

    [Fact]
    public void Arabic_texts_are_shaped_and_their_shaped_placeholders_are_filled()
    {
        var texts = Load("Arabic");

        var shaped = texts.Name("net_connection_failed");
        Assert.NotEqual("فشل الاتصال بالشبكة", shaped);
        // U+FE8E is the final form of the letter alef, which plain Arabic spelling does not use.
        // Three texts are joined so that the form need occur in only one of them.
        Assert.Contains('\uFE8E', shaped + texts.Name("continue") + texts.Name("time_left"));

        var filled = texts.Name("time_left", [2, 5]);
        // A brace left over would mean that shaping had hidden a placeholder from the formatter.
        Assert.DoesNotContain("{", filled, StringComparison.Ordinal);
        Assert.Contains("2", filled, StringComparison.Ordinal);
        Assert.Contains("5", filled, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_arabic_text_shown_reads_back_as_the_table_writes_it()
    {
        var texts = Load("Arabic");
        // The two heading lines are skipped. In a row, cell 0 is the key and cell 2 the Arabic
        // text, where a line break is written as a backslash and an n.
        var rows = File.ReadAllLines(Path.Combine(Ruvano.Tests.content.ContentSet.Root, "tables", "Languages.txt")).Skip(2).Select(static l => l.Split('\t')).ToList();

        // Assert.All passes on an empty list, so the rows must be shown to exist first.
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.Equal(row[2].Replace("\\n", "\n", StringComparison.Ordinal), GameFacts.Written(texts.Name(row[0]))));
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    [InlineData(2)]
    public void Styles_outside_zero_to_two_give_the_style_two_font(int style)
    {
        // The null in the fourth place catches a lookup that falls back to the last entry; 5 and
        // -1 must both end at index 2.
        var group = new FontGroup { Fonts = [new Font("regular"), new Font("bold"), new Font("light"), null] };

        Assert.Equal("light", group.GetFont(style)!.name);
    }

    [Fact]
    public void A_language_without_a_font_group_gets_the_default_font()
        => Assert.Equal("Font/Ruvano-Regular", FontManager.GetFont((int)SystemLanguage.German, 1)!.name);

    [Fact]
    public void The_record_reader_parses_the_built_in_text_at_exactly_its_path_with_the_table_parser()
    {
        // The first line holds titles and the second the property names, so rows start at the
        // third; the quotes around Bye are expected to be stripped.
        Resources.RegisterAsset("Custom/Rows", static () => new TextAsset("titles\nID\tText\nhello\tHi\nbye\t\"Bye\"\n"));

        var rows = LanguagesManager.Parse<Languages>("Custom/Rows");

        Assert.Equal([("hello", "Hi"), ("bye", "Bye")], rows.Select(r => (r.ID, r.Text)));
        Assert.All(rows, r => Assert.Equal(0, r.Key()));
        // The path is used exactly as given, so leaving out the folder finds nothing, which is
        // both logged and thrown.
        Assert.Throws<TableParseException>(() => LanguagesManager.Parse<Languages>("Rows"));
        Assert.True(boot.Log.Contains("无法加载表格文件：Rows", LogLevel.Error));
    }

    /// <summary>
    /// The blank third heading is dropped, so Name is the third column and Speed the fourth, as
    /// Column=4 in the last error shows. Blank cells in a row do keep their place: in the second
    /// case B is still the third cell, and the blank Id reads as 0.
    /// </summary>
    [Theory]
    [InlineData("3\tz\tA\t1.5", "", 3, "A")]
    [InlineData("\t\t\"B\"", "", 0, "B")]
    [InlineData("x\tz\tA", "ParseError: Row=3 Column=1 Name=Id Want=Int32 Get=x", 0, "")]
    [InlineData("3\tz\tA\tfast", "ParseError: Row=3 Column=4 Name=Speed Want=Single Get=fast", 0, "")]
    public void The_record_readers_bind_the_names_line_then_read_a_row_by_the_table_rules(string row, string error, int id, string name)
    {
        string[] lines = ["titles", "Id\tColour\t\tName\tSpeed", row];
        var fields = LanguagesManager.GetPropertyInfos<TableParserTests.Row>(lines[1]);

        if (error.Length > 0)
        {
            // Line index 2 is reported as Row=3, since rows and columns are counted from one in
            // the message.
            Assert.Equal(error, Assert.Throws<TableParseException>(() => LanguagesManager.ParseObject(lines, 2, fields)).Message);
            Assert.True(boot.Log.Contains(error, LogLevel.Error));
            return;
        }
        var record = LanguagesManager.ParseObject(lines, 2, fields);
        Assert.Equal((id, name), (record.Id, record.Name));
    }

    [Fact]
    public void A_cell_that_does_not_convert_leaves_the_field_and_a_table_without_rows_logs_the_line_count()
    {
        // Starting from 9 tells an untouched field apart from one reset to 0.
        var record = new TableParserTests.Row { Id = 9 };
        var id = LanguagesManager.GetPropertyInfos<TableParserTests.Row>("Id")[0]!;

        Assert.False(LanguagesManager.ParsePropertyValue(record, id, "4.5"));
        Assert.Equal(9, record.Id);
        Assert.True(LanguagesManager.ParsePropertyValue(record, id, ""));
        // "4.0" has no fractional part and converts to 4, while "4.5" is refused for a
        // whole-number field. An empty cell counts as success too.
        Assert.True(LanguagesManager.ParsePropertyValue(record, id, "4.0"));
        Assert.Equal(4, record.Id);

        // With headings but no rows the reader logs an error and returns an empty list, whereas a
        // missing table throws.
        Resources.RegisterAsset("Custom/Empty", static () => new TextAsset("titles\nID\tText\n"));
        Assert.Empty(LanguagesManager.Parse<Languages>("Custom/Empty"));
        Assert.True(boot.Log.Contains("表格文件行数错误，【1】属性名称【2】变量名称【3-...】值：Custom/Empty", LogLevel.Error));
    }
}
