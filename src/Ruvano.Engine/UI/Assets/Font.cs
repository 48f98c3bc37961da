namespace Ruvano.Engine.UI;

/// <summary>A named font. Measuring does not depend on the font (see <see cref="TextMetrics"/>).</summary>
public sealed class Font : UIAsset
{
    public Font(string name) => this.name = name;
}
