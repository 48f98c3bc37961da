using System.Text;

namespace Ruvano.Data;

/// <summary>
/// Help for the readers of shipped JSON texts of one plain shape, which take such a text without
/// building the serializer's metadata and leave any other text to the serializer.
/// </summary>
internal static class PlainJson
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>The UTF-8 bytes of <paramref name="text"/>; null when it holds a lone surrogate.</summary>
    internal static byte[]? Utf8(string text)
    {
        try
        {
            return StrictUtf8.GetBytes(text);
        }
        catch (EncoderFallbackException)
        {
            return null;
        }
    }
}
