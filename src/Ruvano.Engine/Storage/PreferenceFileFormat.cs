/*
 * Turns a dictionary of preferences into the bytes of a checksummed text file and back. Encode
 * sorts the keys, builds the text in a reusable char buffer, converts it to UTF-8 and appends a
 * hash line computed over those bytes. Decode runs the other way and checks from the outside in:
 * final line break, end line, checksum, UTF-8, header, then entries, stopping at the first failure
 * with null and a reason. Both directions share the header, the end prefix, the kind letters and
 * the escapes, so a change to one side needs the matching change on the other.
 */
using System.Buffers;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Ruvano.Engine;

/// <summary>
/// The preferences file: a header line, one line per entry ("i", "f" or "s", the key and the value,
/// separated by tabs, with backslash escapes for tab, line breaks and backslash), and a last line
/// "end" with the SHA-256 of every byte before it. A file whose last line or checksum does not match
/// is torn or damaged and is rejected whole.
/// </summary>
internal static class PreferenceFileFormat
{
    /// <summary>
    /// Must begin with header_prefix, and DecodeLines compares the whole line, so changing the
    /// number makes files with the old header fail as an unsupported version.
    /// </summary>
    public const string Header = "ruvano-prefs 1";
    private const string header_prefix = "ruvano-prefs ";
    private const string end_prefix = "end ";
    /// <summary>
    /// Two hex digits per hash byte: 32 bytes give 64 characters.
    /// </summary>
    private const int hash_hex_length = SHA256.HashSizeInBytes * 2;

    /// <summary>
    /// Throws on invalid bytes, where Encoding.UTF8 would put in replacement characters and let
    /// altered text through.
    /// </summary>
    private static readonly UTF8Encoding strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The file for <paramref name="entries"/>, written into <paramref name="buffers"/> (valid until their next use).</summary>
    public static ReadOnlySpan<byte> Encode(Dictionary<string, PreferenceSlot> entries, EncodeBuffers buffers)
    {
        // The array may be longer than the entry count, so the sort, the loop and the clearing
        // below are all bounded by entries.Count.
        var keys = buffers.Keys(entries.Count);
        entries.Keys.CopyTo(keys, 0);
        // Ordinal order makes the output independent of the dictionary's own order and of the
        // culture: equal entries give equal bytes.
        Array.Sort(keys, 0, entries.Count, StringComparer.Ordinal);

        var text = buffers.text;
        text.Clear();
        text.Append(Header);
        text.Append('\n');
        for (var i = 0; i < entries.Count; i++)
        {
            var key = keys[i];
            var value = entries[key].value;
            text.Append(KindTag(value.kind));
            text.Append('\t');
            AppendEscaped(text, key);
            text.Append('\t');
            switch (value.kind)
            {
                case PreferenceKind.Int:
                    text.Append(value.intValue, null);
                    break;
                case PreferenceKind.Float:
                    // "R" writes a text that parses back to the same float.
                    text.Append(value.floatValue, "R");
                    break;
                // Every kind other than Int and Float lands here, matching KindTag's 's', and
                // needs a non-null text.
                default:
                    AppendEscaped(text, value.text!);
                    break;
            }
            text.Append('\n');
        }
        // Drops the key references so that the reused array does not keep removed keys alive.
        Array.Clear(keys, 0, entries.Count);

        // A lone surrogate cannot be written as UTF-8; it is replaced rather than failing the write.
        var chars = text.Written;
        // Sized for the worst case before encoding, plus 4 + 64 + 1 bytes for the end line, so
        // none of the writes below can run out of room.
        var file = buffers.Bytes(Encoding.UTF8.GetMaxByteCount(chars.Length) + end_prefix.Length + hash_hex_length + 1);
        var bodyLength = Encoding.UTF8.GetBytes(chars, file);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        // The hash covers the body including its last line break, the same range Decode cuts out
        // as body.
        SHA256.HashData(file.AsSpan(0, bodyLength), hash);
        Span<char> hex = stackalloc char[hash_hex_length];
        Convert.TryToHexStringLower(hash, hex, out _);
        var length = bodyLength + Encoding.ASCII.GetBytes(end_prefix, file.AsSpan(bodyLength));
        length += Encoding.ASCII.GetBytes(hex, file.AsSpan(length));
        file[length++] = (byte)'\n';
        return file.AsSpan(0, length);
    }

    /// <summary>The reused buffers of one store's writes, so that a save allocates little once they have grown.</summary>
    internal sealed class EncodeBuffers
    {
        internal readonly TextBuffer text = new();
        private string[] keys = [];
        private byte[] bytes = [];

        /// <summary>
        /// Growing to twice the request leaves room for later entries; old contents are not carried
        /// over.
        /// </summary>
        internal string[] Keys(int count) => keys.Length >= count ? keys : keys = new string[count * 2];

        internal byte[] Bytes(int count) => bytes.Length >= count ? bytes : bytes = new byte[count * 2];
    }

    /// <summary>Text written into one reused array, which doubles when it runs out.</summary>
    internal sealed class TextBuffer
    {
        private char[] chars = new char[1024];
        private int length;

        public ReadOnlySpan<char> Written => chars.AsSpan(0, length);

        public void Clear() => length = 0;

        public void Append(char c)
        {
            Room(1);
            chars[length++] = c;
        }

        public void Append(string s)
        {
            Room(s.Length);
            s.CopyTo(chars.AsSpan(length));
            length += s.Length;
        }

        /// <summary>Appends <paramref name="value"/> in <paramref name="format"/>, invariant culture.</summary>
        public void Append<T>(T value, string? format) where T : ISpanFormattable
        {
            int written;
            // TryFormat returns false when the free space is too short. Asking for one character
            // more than is free always forces the array to grow, so the loop ends once the value
            // fits.
            while (!value.TryFormat(chars.AsSpan(length), out written, format, CultureInfo.InvariantCulture))
                Room(chars.Length - length + 1);
            length += written;
        }

        /// <summary>
        /// Grows to double or to the exact need, whichever is larger: with 1000 of 1024 used,
        /// adding 5000 gives 6000. Text already written is kept.
        /// </summary>
        private void Room(int count)
        {
            if (chars.Length - length < count)
                Array.Resize(ref chars, Math.Max(chars.Length * 2, length + count));
        }
    }

    /// <summary>Reads a whole file; answers null and the reason when any part of it is wrong.</summary>
    public static Dictionary<string, PreferenceSlot>? Decode(ReadOnlySpan<byte> file, out string problem)
    {
        if (file.IsEmpty)
            return Fail("the file is empty", out problem);
        if (file[^1] != (byte)'\n')
            return Fail("the file does not end with a complete line", out problem);

        // Leaves out the final line break to find the one before it. With no earlier break,
        // LastIndexOf gives -1 and the end line starts at 0, leaving an empty body.
        var endStart = file[..^1].LastIndexOf((byte)'\n') + 1;
        var endLine = file[endStart..^1];
        if (endLine.Length != end_prefix.Length + hash_hex_length || !endLine.StartsWith("end "u8))
            return Fail("the end line is missing", out problem);

        var body = file[..endStart];
        Span<byte> expected = stackalloc byte[SHA256.HashSizeInBytes];
        // Bytes outside ASCII become '?', which is no hex digit, so they fail here too.
        if (Convert.FromHexString(Encoding.ASCII.GetString(endLine[end_prefix.Length..]), expected, out _, out var written) != OperationStatus.Done
            || written != expected.Length)
            return Fail("the checksum is unreadable", out problem);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(expected))
            return Fail("the checksum does not match", out problem);

        string text;
        try
        {
            text = strictUtf8.GetString(body);
        }
        catch (DecoderFallbackException)
        {
            return Fail("the text is not UTF-8", out problem);
        }
        return DecodeLines(text, out problem);
    }

    private static Dictionary<string, PreferenceSlot>? DecodeLines(string text, out string problem)
    {
        var lines = text.Split('\n');
        // Split always yields at least one piece, so an empty body gives "" here and is reported
        // as a missing header.
        if (lines[0] != Header)
        {
            var reason = lines[0].StartsWith(header_prefix, StringComparison.Ordinal)
                ? "unsupported version \"" + lines[0][header_prefix.Length..] + "\""
                : "the header is missing";
            return Fail(reason, out problem);
        }

        var entries = new Dictionary<string, PreferenceSlot>(lines.Length, StringComparer.Ordinal);
        // The body ends with a line break, so the last piece is empty.
        for (var i = 1; i < lines.Length - 1; i++)
        {
            if (!TryDecodeEntry(lines[i], out var key, out var value) || !entries.TryAdd(key, new PreferenceSlot(value)))
                return Fail("line " + (i + 1).ToString(CultureInfo.InvariantCulture) + " is not a valid entry", out problem);
        }
        problem = "";
        return entries;
    }

    private static bool TryDecodeEntry(string line, out string key, out PreferenceValue value)
    {
        key = "";
        value = default;
        var parts = line.Split('\t');
        // Tabs inside keys and values are escaped, so a valid line splits into exactly three
        // parts, as in "f", "volume", "0.5".
        if (parts.Length != 3 || parts[0].Length != 1 || !TryUnescape(parts[1], out key))
            return false;

        switch (parts[0][0])
        {
            // A number that does not parse fails its guard and falls to default. Only a leading
            // sign is allowed: "-5" passes, " 5" does not.
            case 'i' when int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i):
                value = PreferenceValue.Of(i);
                return true;
            case 'f' when float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var f):
                value = PreferenceValue.Of(f);
                return true;
            case 's' when TryUnescape(parts[2], out var s):
                value = PreferenceValue.Of(s);
                return true;
            default:
                return false;
        }
    }

    private static char KindTag(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => 'i',
        PreferenceKind.Float => 'f',
        _ => 's',
    };

    /// <summary>
    /// Escaping the backslash itself keeps the text reversible: a real tab becomes \t, while a
    /// backslash followed by t becomes \\t.
    /// </summary>
    private static void AppendEscaped(TextBuffer text, string value)
    {
        foreach (var c in value)
        {
            switch (c)
            {
                case '\\': text.Append(@"\\"); break;
                case '\t': text.Append(@"\t"); break;
                case '\n': text.Append(@"\n"); break;
                case '\r': text.Append(@"\r"); break;
                default: text.Append(c); break;
            }
        }
    }

    private static bool TryUnescape(string escaped, out string value)
    {
        value = escaped;
        // Without a backslash the input is returned as it is, with no copy.
        if (escaped.IndexOf('\\') < 0)
            return true;

        var text = new StringBuilder(escaped.Length);
        for (var i = 0; i < escaped.Length; i++)
        {
            var c = escaped[i];
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            // Steps onto the character after the backslash; a backslash at the very end has none,
            // so the text is rejected.
            if (++i == escaped.Length)
                return false;
            switch (escaped[i])
            {
                case '\\': text.Append('\\'); break;
                case 't': text.Append('\t'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                default: return false;
            }
        }
        value = text.ToString();
        return true;
    }

    private static Dictionary<string, PreferenceSlot>? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
