using System.Globalization;
using Ruvano.Foundation;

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

    /// <summary>
    /// Reads an index text (without its byte-order mark): the header's version and one entry per
    /// group line. A bad header, a short line or a bad number is logged as an error naming
    /// <paramref name="what"/>, and the whole text is treated as absent.
    /// </summary>
    public static bool TryReadIndex(string text, string what, out int ver, out List<IndexEntry> entries)
    {
        ver = 0;
        entries = [];
        foreach (string line in Lines(text))
        {
            if (IsHeader(line))
            {
                if (!TryIndexHeader(line, out ver))
                    return Refuse(what, "bad header " + line);
                continue;
            }
            string[] fields = Fields(line, atSeparates: false);
            if (fields.Length < 3 || !TryNumber(fields[2], out int count))
                return Refuse(what, "bad line " + line);
            entries.Add(new IndexEntry(fields[0], fields[1], count));
        }
        return true;
    }

    /// <summary>
    /// Reads a shipped or remote group file (without its byte-order mark): the header's list
    /// version and file count, then name|hash|size per file, where "@" also separates and further
    /// fields are ignored. A bad header is logged and the text treated as absent; a bad line or a
    /// file name that would leave the cache folder is logged and skipped.
    /// </summary>
    public static bool TryReadGroup(string text, string what, out int ver, out int count, out List<ListedFile> files)
    {
        ver = 0;
        count = 0;
        files = [];
        foreach (string line in Lines(text))
        {
            if (IsHeader(line))
            {
                if (!TryGroupHeader(line, out ver, out count))
                    return Refuse(what, "bad header " + line);
                continue;
            }
            string[] fields = Fields(line, atSeparates: true);
            if (fields.Length < 3 || !TryNumber(fields[2], out int size) || size < 0)
            {
                GameLog.Error("(ver)" + what + ": bad file line skipped: " + line);
                continue;
            }
            if (ResPath.Refusal(fields[0]) is { } why)
            {
                GameLog.Error("(ver)" + what + ": unsafe file name refused: " + fields[0] + " (" + why + ")");
                continue;
            }
            files.Add(new ListedFile(fields[0], fields[1], size));
        }
        return true;
    }

    private static bool Refuse(string what, string why)
    {
        GameLog.Error("(ver)" + what + " not used: " + why);
        return false;
    }
}
