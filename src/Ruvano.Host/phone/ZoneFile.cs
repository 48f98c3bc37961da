using System.Buffers.Binary;
using System.Text;
using Ruvano.Host.Output;

namespace Ruvano.Host.Phone;

/// <summary>
/// A time zone read from the bytes of a zone file (TZif, as the system's zoneinfo files are), as
/// the C library reads one: the universal times at which the zone's offset changes and the time
/// type (an offset, daylight time or not) from each on. Before the first change the first standard
/// time type holds (the first type when all are daylight time); from the last change on, the POSIX
/// TZ string that ends a file of version 2 or later (<see cref="PosixZone"/>, its daylight time
/// without dates following the rule of a TZ string without "posixrules"), or else the last change's
/// type. Such a file's 64-bit part is read, the 32-bit part before it skipped. A leap second table
/// takes each correction off the offset from its leap second on. Bytes that are no zone file are
/// never read past their end: <see cref="Read"/> says what is wrong instead.
/// </summary>
internal sealed class ZoneFile(long[] changes, byte[] typeFrom, int[] offsets, int early, long[] leaps, int[] corrections, PosixZone? later)
{
    private const int header_bytes = 44;
    private const int type_bytes = 6;

    // Offsets a zone file may give, in seconds east of universal time: more than -25 and less than 26 hours.
    private const int least_offset = -89999, most_offset = 93599;

    /// <summary>The zone <paramref name="bytes"/> hold; none when they are no zone file, <paramref name="problem"/> then saying why, as a clause of its own ("it is cut short").</summary>
    public static ZoneFile? Read(ReadOnlySpan<byte> bytes, out string? problem)
    {
        problem = Problem(bytes, out var zone);
        return zone;
    }

    /// <summary>What keeps <paramref name="bytes"/> from being a zone file, or none and the <paramref name="zone"/> they hold.</summary>
    private static string? Problem(ReadOnlySpan<byte> bytes, out ZoneFile? zone)
    {
        const string cut_short = "it is cut short";
        zone = null;
        if (!bytes.StartsWith("TZif"u8))
            return "it does not begin with \"TZif\"";
        if (bytes.Length < header_bytes)
            return cut_short;
        var wide = bytes[4] != 0;
        var at = header_bytes;
        var counts = Counts.Of(bytes);
        if (wide)
        {
            // The 32-bit part comes first; the 64-bit part has a header of its own.
            var skipped = at + counts.Length(4);
            if (skipped > bytes.Length - header_bytes || !bytes[(int)skipped..].StartsWith("TZif"u8))
                return cut_short;
            at = (int)skipped + header_bytes;
            counts = Counts.Of(bytes[(int)skipped..]);
        }
        var timeBytes = wide ? 8 : 4;
        var length = counts.Length(timeBytes);
        if (length > bytes.Length - at)
            return cut_short;

        // Each count is now known to fit in the bytes.
        var times = bytes.Slice(at, (int)counts.Changes * timeBytes);
        var typeFrom = bytes.Slice(at + times.Length, (int)counts.Changes);
        var types = bytes.Slice(at + times.Length + typeFrom.Length, (int)counts.Types * type_bytes);
        var leapTable = bytes.Slice(at + times.Length + typeFrom.Length + types.Length + (int)counts.NameBytes, (int)counts.Leaps * (timeBytes + 4));
        var changes = new long[typeFrom.Length];
        for (var i = 0; i < changes.Length; i++)
            changes[i] = Time(times[(i * timeBytes)..], timeBytes);
        var leaps = new long[leapTable.Length / (timeBytes + 4)];
        var corrections = new int[leaps.Length];
        for (var i = 0; i < leaps.Length; i++)
        {
            leaps[i] = Time(leapTable[(i * (timeBytes + 4))..], timeBytes);
            corrections[i] = BinaryPrimitives.ReadInt32BigEndian(leapTable[((i * (timeBytes + 4)) + timeBytes)..]);
        }
        var offsets = new int[types.Length / type_bytes];
        var early = -1;
        for (var i = 0; i < offsets.Length; i++)
        {
            offsets[i] = BinaryPrimitives.ReadInt32BigEndian(types[(i * type_bytes)..]);
            if (early < 0 && types[(i * type_bytes) + 4] == 0)
                early = i;
        }
        if (offsets.Length == 0)
            return "it has no time type";
        if (offsets.Length <= byte.MaxValue && typeFrom.IndexOfAnyInRange((byte)offsets.Length, byte.MaxValue) >= 0)
            return "a change leads to a time type it does not have";
        if (!Ascending(changes) || !Ascending(leaps))
            return "its changes or its leap seconds are not in time order";
        if (Array.Exists(offsets, static o => o is < least_offset or > most_offset))
            return "a time type's offset lies outside -25 to +26 hours";

        PosixZone? later = null;
        if (wide)
        {
            // The TZ string for the times from the last change on, between two newlines.
            var footer = bytes[(at + (int)length)..];
            var end = footer.Length > 0 && footer[0] == '\n' ? footer[1..].IndexOf((byte)'\n') : -1;
            if (end < 0)
                return cut_short;
            var rule = Encoding.Latin1.GetString(footer.Slice(1, end));
            if (rule.Length > 0 && (later = PosixZone.Read(rule, posixRules: null)) is null)
                return "its rule for the times after its last change, " + Words.Quote(rule) + ", is no POSIX TZ string";
        }
        zone = new ZoneFile(changes, typeFrom.ToArray(), offsets, early < 0 ? 0 : early, leaps, corrections, later);
        return null;
    }

    /// <summary>Local time minus universal time at the universal time <paramref name="utc"/>.</summary>
    public TimeSpan OffsetAt(DateTime utc)
    {
        // Whole seconds since 1970, rounded down (ticks count from year 1, so they are never negative).
        var seconds = (utc.Ticks / TimeSpan.TicksPerSecond) - (DateTime.UnixEpoch.Ticks / TimeSpan.TicksPerSecond);
        var change = LastUpTo(changes, seconds);
        var offset = change < 0 ? TimeSpan.FromSeconds(offsets[early])
            : change == changes.Length - 1 && later is not null ? later.OffsetAt(utc)
            : TimeSpan.FromSeconds(offsets[typeFrom[change]]);
        var leap = LastUpTo(leaps, seconds);
        return leap < 0 ? offset : offset - TimeSpan.FromSeconds(corrections[leap]);
    }

    /// <summary>The counts a part's header ends with, each a 32-bit number: UT/local and standard/wall indicators, leap seconds, changes, time types, bytes of names.</summary>
    private readonly record struct Counts(long UtIndicators, long StandardIndicators, long Leaps, long Changes, long Types, long NameBytes)
    {
        public static Counts Of(ReadOnlySpan<byte> header)
            => new(Count(header, 0), Count(header, 1), Count(header, 2), Count(header, 3), Count(header, 4), Count(header, 5));

        /// <summary>How many bytes the part takes after its header, its times <paramref name="timeBytes"/> bytes each.</summary>
        public long Length(int timeBytes)
            => (Changes * (timeBytes + 1)) + (Types * type_bytes) + NameBytes + (Leaps * (timeBytes + 4)) + StandardIndicators + UtIndicators;

        private static long Count(ReadOnlySpan<byte> header, int i) => BinaryPrimitives.ReadUInt32BigEndian(header[(20 + (4 * i))..]);
    }

    private static long Time(ReadOnlySpan<byte> at, int timeBytes)
        => timeBytes == 8 ? BinaryPrimitives.ReadInt64BigEndian(at) : BinaryPrimitives.ReadInt32BigEndian(at);

    private static bool Ascending(long[] times)
    {
        for (var i = 1; i < times.Length; i++)
        {
            if (times[i] <= times[i - 1])
                return false;
        }
        return true;
    }

    /// <summary>The index of the last of the ascending <paramref name="times"/> no later than <paramref name="seconds"/>; -1 when the first is later.</summary>
    private static int LastUpTo(long[] times, long seconds)
    {
        var found = Array.BinarySearch(times, seconds);
        return found >= 0 ? found : ~found - 1;
    }
}
