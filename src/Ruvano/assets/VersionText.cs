using System.Globalization;

namespace Vesmir;

/// <summary>
/// The line and field rules shared by every version file: UTF-8 text split at LF and CR with empty
/// lines dropped, an optional leading U+FEFF on shipped and remote copies, "Ver:" header lines and
/// "|"-separated fields. Numbers are whole invariant-culture integers.
/// </summary>
public static class VersionText
{
    /// <summary>Text that starts a header line.</summary>
    public const string HeaderMark = "Ver:";

    /// <summary>Text between the list version and the file count in a group file header.</summary>
    public const string CountMark = "|FileCount:";

    /// <summary>The non-empty lines of <paramref name="text"/>, split at every LF and CR.</summary>
    public static List<string> Lines(string text)
    {
        var lines = new List<string>();
        int start = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n' && text[i] != '\r')
                continue;
            if (i > start)
                lines.Add(text.Substring(start, i - start));
            start = i + 1;
        }
        return lines;
    }

    /// <summary><paramref name="text"/> without one leading U+FEFF.</summary>
    public static string StripBom(string text) =>
        text.Length > 0 && text[0] == '\uFEFF' ? text.Substring(1) : text;

    /// <summary>Whether <paramref name="line"/> is a header line ("Ver:" at its first position).</summary>
    public static bool IsHeader(string line) => line.StartsWith(HeaderMark, StringComparison.Ordinal);

    /// <summary>Reads an integer field; false when it is not a whole number.</summary>
    public static bool TryNumber(string field, out int value) =>
        int.TryParse(field, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    /// <summary>Reads an index header "Ver:" + number.</summary>
    public static bool TryIndexHeader(string line, out int ver) =>
        TryNumber(line.Substring(HeaderMark.Length), out ver);

    /// <summary>
    /// Reads a group file header "Ver:" + list version + "|FileCount:" + count: the line is split at
    /// both marks and empty pieces are dropped; the first piece is the version, the second the count.
    /// </summary>
    public static bool TryGroupHeader(string line, out int ver, out int count)
    {
        ver = 0;
        count = 0;
        string[] pieces = line.Split([HeaderMark, CountMark], StringSplitOptions.RemoveEmptyEntries);
        return pieces.Length >= 2 && TryNumber(pieces[0], out ver) && TryNumber(pieces[1], out count);
    }

    /// <summary>The fields of an index group line or a file line, split at "|" (and "@" when allowed).</summary>
    public static string[] Fields(string line, bool atSeparates) =>
        atSeparates ? line.Split('|', '@') : line.Split('|');

    /// <summary>The line "Ver:" + <paramref name="ver"/> + LF.</summary>
    public static string IndexHeader(int ver) => HeaderMark + ver.ToString(CultureInfo.InvariantCulture) + "\n";

    /// <summary>The line "Ver:" + version + "|FileCount:" + count + LF.</summary>
    public static string GroupHeader(int ver, int count) =>
        HeaderMark + ver.ToString(CultureInfo.InvariantCulture) + CountMark + count.ToString(CultureInfo.InvariantCulture) + "\n";

    /// <summary>The index line group + "|" + hash + "|" + count + LF.</summary>
    public static string IndexLine(string group, string hash, int count) =>
        group + "|" + hash + "|" + count.ToString(CultureInfo.InvariantCulture) + "\n";
}
