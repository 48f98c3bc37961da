using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>Reads and writes the text of a label that may be missing.</summary>
internal static class UIText
{
    internal static string Get(Text? label) => label ? label.text : string.Empty;

    internal static void Set(Text? label, string value)
    {
        if (label)
            label.text = value;
    }
}
