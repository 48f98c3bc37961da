using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

public class TextMetricsTests
{
    [Theory]
    [InlineData("abcd", false, 40f, 20f)]               // 4 narrow glyphs of 0.5 × 20
    [InlineData("ab\ncdef", false, 40f, 40f)]           // widest line, two lines
    [InlineData("\u4F60\u597D", false, 40f, 20f)]       // two wide glyphs
    [InlineData("<color=#ffffff>ab</color>", true, 20f, 20f)]
    [InlineData("<Color=red>ab</Color>", true, 20f, 20f)]
    [InlineData("<color=#ffffff>ab</color>", false, 250f, 20f)] // rich text off: tags are text
    [InlineData("a<sprite=3>", true, 30f, 20f)]         // a sprite is one wide glyph
    [InlineData("a<size=40>b</size>c", true, 40f, 40f)] // the larger size widens and heightens its line
    [InlineData("a < b", true, 50f, 20f)]               // a lone '<' is text
    [InlineData("", false, 0f, 0f)]
    public void MeasuresTheDocumentedModel(string text, bool rich, float width, float height)
    {
        TextMetrics.Measure(text, 20f, rich, 1f, out var w, out var h);
        Assert.Equal(width, w, 3);
        Assert.Equal(height, h, 3);
    }

    [Fact]
    public void LineSpacingScalesHeight()
    {
        TextMetrics.Measure("a\nb", 10f, false, 1.5f, out _, out var h);
        Assert.Equal(30f, h, 3);
    }
}
