using Ruvano.Engine.Text;

namespace Ruvano.Engine.Tests.Text;

public class ArabicShaperTests
{
    [Theory]
    // salam: seen initial, lam-alef final ligature, meem isolated (the ligature does not join on), shown right to left.
    [InlineData("سلام", "\uFEE1\uFEFC\uFEB3")]
    // al-arabiya: alef isolated, lam initial, ain medial, reh final, beh initial, yeh medial, teh marbuta final.
    [InlineData("العربية", "\uFE94\uFEF4\uFE91\uFEAE\uFECC\uFEDF\uFE8D")]
    // la alone: the isolated lam-alef ligature.
    [InlineData("لا", "\uFEFB")]
    // kitab: kaf initial, teh medial, alef final, beh isolated.
    [InlineData("كتاب", "\uFE8F\uFE8E\uFE98\uFEDB")]
    // a single letter stays isolated; hamza has no joins.
    [InlineData("ب", "\uFE8F")]
    [InlineData("ماء", "\u0621\uFE8E\uFEE3")]
    public void Words_take_their_joined_forms_in_display_order(string logical, string display)
    {
        Assert.Equal(display, ArabicShaper.Shape(logical));
    }

    [Fact]
    public void Harakat_stay_on_their_letter_and_do_not_break_the_joins()
    {
        // beh with fatha, then teh: beh stays initial, the fatha follows it in display order too.
        Assert.Equal("\uFE96\uFE91\u064E", ArabicShaper.Shape("بَت"));
    }

    [Fact]
    public void Words_are_reversed_but_latin_words_and_numbers_keep_their_reading_order()
    {
        // "level 25" after the Arabic word: the number becomes Arabic-Indic and sits at the left.
        Assert.Equal("\u0662\u0665 \uFEBE\uFEE3", ArabicShaper.Shape("مض 25"));
        Assert.Equal("Ruvano Game \uFE8F", ArabicShaper.Shape("ب Ruvano Game"));
        Assert.Equal("\u0661,\u0660\u0660\u0660 \uFE8F", ArabicShaper.Shape("ب 1,000"));
    }

    [Fact]
    public void Placeholders_come_out_as_arabic_indic_digits_in_unmirrored_braces()
    {
        string shaped = ArabicShaper.Shape("{0} نقاط {1}");

        Assert.StartsWith("{\u0661}", shaped);
        Assert.EndsWith("{\u0660}", shaped);
    }

    [Fact]
    public void Each_line_is_ordered_on_its_own()
    {
        Assert.Equal("\uFEFB\n\uFE8F", ArabicShaper.Shape("لا\nب"));
        Assert.Equal("", ArabicShaper.Shape(""));
    }

    [Theory]
    [InlineData("سلام")]
    [InlineData("العربية")]
    [InlineData("كتاب لا")]
    [InlineData("ماء")]
    [InlineData("بَت")]
    [InlineData("مض 25")]
    [InlineData("ب 1,000 (و 12:30)")]
    [InlineData("ب Ruvano Game")]
    [InlineData("شارك اللعبة {0} مرة")]
    [InlineData("لا\nب 3")]
    public void The_logical_text_of_a_shaped_one_is_the_text_it_was_shaped_from(string logical)
    {
        Assert.Equal(logical, ArabicShaper.Logical(ArabicShaper.Shape(logical)));
    }

    [Theory]
    [InlineData("Frying Pan (4008)")]
    [InlineData("١٢ ب")]
    [InlineData("")]
    public void A_text_without_presentation_forms_is_its_own_logical_text(string text)
    {
        Assert.Equal(text, ArabicShaper.Logical(text));
    }
}
