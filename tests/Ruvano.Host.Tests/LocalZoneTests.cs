using System.Globalization;
using System.Text;
using Ruvano.Host.Phone;

namespace Ruvano.Tests.host;

/// <summary>
/// A POSIX TZ string read as the C library reads it, and the local times a zone skips. Each offset
/// below is what `date` prints for that universal time with that TZ, worked out by hand from the
/// string's rules (the weekdays of 2026-2028 and the second around each change). Daylight time
/// without dates follows the system's "posixrules" zone, here America/New_York, as `date` does.
/// A zone file's offsets are the C library's for it, and what is no zone file is said.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class LocalZoneTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ruvano-zone-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static DateTime Utc(string text) => DateTime.ParseExact(text, "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal);

    private static DateTime Local(string text) => DateTime.ParseExact(text, "yyyy-MM-dd'T'HH:mm:ss", CultureInfo.InvariantCulture);

    private static TimeSpan Offset(string text) => (text[0] == '-' ? -1 : 1) * TimeSpan.ParseExact(text[1..], @"hh\:mm\:ss", CultureInfo.InvariantCulture);

    [Theory]
    // Names in angle brackets; an offset west of Greenwich is behind universal time, east (a minus) ahead.
    [InlineData("<+0330>-3:30", "2026-12-24T05:30:00Z", "+03:30:00")]
    [InlineData("<-03>3", "2026-01-01T00:00:00Z", "-03:00:00")]
    [InlineData("ABC+5:45", "2026-01-01T00:00:00Z", "-05:45:00")]
    [InlineData("XYZ-12:30:15", "2026-01-01T00:00:00Z", "+12:30:15")]
    [InlineData("UTC0", "2026-07-01T12:00:00Z", "+00:00:00")]
    // Mm.w.d: the second Sunday of March 2026 is the 8th, the first of November the 1st; 02:00 local each.
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-03-07T22:29:59Z", "+03:30:00")]
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-03-07T22:30:00Z", "+04:30:00")]
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-10-31T21:29:59Z", "+04:30:00")]
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-10-31T21:30:00Z", "+03:30:00")]
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-12-24T05:30:00Z", "+03:30:00")]
    [InlineData("EST5EDT,M3.2.0,M11.1.0", "2026-03-08T06:59:59Z", "-05:00:00")]
    [InlineData("EST5EDT,M3.2.0,M11.1.0", "2026-03-08T07:00:00Z", "-04:00:00")]
    [InlineData("EST5EDT,M3.2.0,M11.1.0", "2026-11-01T05:59:59Z", "-04:00:00")]
    [InlineData("EST5EDT,M3.2.0,M11.1.0", "2026-11-01T06:00:00Z", "-05:00:00")]
    // Daylight time without dates and no "posixrules" zone: the second Sunday of March to the first of November, every year (2005: the 13th and the 6th).
    [InlineData("EST5EDT", "2026-07-01T12:00:00Z", "-04:00:00")]
    [InlineData("EST5EDT", "2026-03-08T06:59:59Z", "-05:00:00")]
    [InlineData("XYZ-3:30ABC", "2005-03-20T12:00:00Z", "+04:30:00")]
    [InlineData("XYZ-3:30ABC", "2005-11-05T12:00:00Z", "+04:30:00")]
    // South of the equator daylight time spans the new year: the first Sunday of April 2026 is the 5th (03:00 daylight), of October the 4th.
    [InlineData("AEST-10AEDT,M10.1.0,M4.1.0/3", "2026-01-15T00:00:00Z", "+11:00:00")]
    [InlineData("AEST-10AEDT,M10.1.0,M4.1.0/3", "2026-04-04T15:59:59Z", "+11:00:00")]
    [InlineData("AEST-10AEDT,M10.1.0,M4.1.0/3", "2026-04-04T16:00:00Z", "+10:00:00")]
    [InlineData("AEST-10AEDT,M10.1.0,M4.1.0/3", "2026-10-03T15:59:59Z", "+10:00:00")]
    [InlineData("AEST-10AEDT,M10.1.0,M4.1.0/3", "2026-10-03T16:00:00Z", "+11:00:00")]
    // Week 5 is the last: March 2026 has five Sundays (the 29th), October four (the 25th).
    [InlineData("CET-1CEST,M3.5.0,M10.5.0/3", "2026-03-29T00:59:59Z", "+01:00:00")]
    [InlineData("CET-1CEST,M3.5.0,M10.5.0/3", "2026-03-29T01:00:00Z", "+02:00:00")]
    [InlineData("CET-1CEST,M3.5.0,M10.5.0/3", "2026-10-25T00:59:59Z", "+02:00:00")]
    [InlineData("CET-1CEST,M3.5.0,M10.5.0/3", "2026-10-25T01:00:00Z", "+01:00:00")]
    // A daylight offset of its own.
    [InlineData("NZST-12NZDT-13,M9.5.0,M4.1.0/3", "2026-09-26T13:59:59Z", "+12:00:00")]
    [InlineData("NZST-12NZDT-13,M9.5.0,M4.1.0/3", "2026-09-26T14:00:00Z", "+13:00:00")]
    // Jn never counts February 29: J60 is March 1 in 2028 too; J305 is November 1 (00:00 daylight, 21:00 the day before).
    [InlineData("JJJ-2KKK,J60/0,J305/0", "2028-02-29T21:59:59Z", "+02:00:00")]
    [InlineData("JJJ-2KKK,J60/0,J305/0", "2028-02-29T22:00:00Z", "+03:00:00")]
    [InlineData("JJJ-2KKK,J60/0,J305/0", "2027-10-31T20:59:59Z", "+03:00:00")]
    [InlineData("JJJ-2KKK,J60/0,J305/0", "2027-10-31T21:00:00Z", "+02:00:00")]
    // n counts from 0 and counts February 29: day 59 is February 29 in 2028, March 1 in 2027.
    [InlineData("NNN-2MMM,59/0,304/0", "2028-02-28T21:59:59Z", "+02:00:00")]
    [InlineData("NNN-2MMM,59/0,304/0", "2028-02-28T22:00:00Z", "+03:00:00")]
    [InlineData("NNN-2MMM,59/0,304/0", "2027-02-28T21:59:59Z", "+02:00:00")]
    [InlineData("NNN-2MMM,59/0,304/0", "2027-02-28T22:00:00Z", "+03:00:00")]
    // Times before midnight and past a day: -1 is 23:00 the Saturday before; 25 is 01:00 the next day.
    [InlineData("<-02>2<-01>,M3.5.0/-1,M10.5.0/0", "2026-03-29T00:59:59Z", "-02:00:00")]
    [InlineData("<-02>2<-01>,M3.5.0/-1,M10.5.0/0", "2026-03-29T01:00:00Z", "-01:00:00")]
    [InlineData("<-02>2<-01>,M3.5.0/-1,M10.5.0/0", "2026-10-25T00:59:59Z", "-01:00:00")]
    [InlineData("<-02>2<-01>,M3.5.0/-1,M10.5.0/0", "2026-10-25T01:00:00Z", "-02:00:00")]
    [InlineData("EST5EDT,0/0,J365/25", "2026-01-01T04:59:59Z", "-05:00:00")]
    [InlineData("EST5EDT,0/0,J365/25", "2026-01-01T05:00:00Z", "-04:00:00")]
    [InlineData("EST5EDT,0/0,J365/25", "2026-12-31T23:00:00Z", "-04:00:00")]
    // A rule's time takes up to three digits of hours, within a week either way: 100 hours after 02:00 on March 8 is 06:00 on the 12th, 167 is 23:00 on the 14th, -167:59:59 is 00:00:01 on March 1.
    [InlineData("EST5EDT,M3.2.0/100,M11.1.0", "2026-03-12T08:59:59Z", "-05:00:00")]
    [InlineData("EST5EDT,M3.2.0/100,M11.1.0", "2026-03-12T09:00:00Z", "-04:00:00")]
    [InlineData("EST5EDT,M3.2.0/167,M11.1.0", "2026-03-15T03:59:59Z", "-05:00:00")]
    [InlineData("EST5EDT,M3.2.0/167,M11.1.0", "2026-03-15T04:00:00Z", "-04:00:00")]
    [InlineData("EST5EDT,M3.2.0/-167:59:59,M11.1.0", "2026-03-01T05:00:00Z", "-05:00:00")]
    [InlineData("EST5EDT,M3.2.0/-167:59:59,M11.1.0", "2026-03-01T05:00:01Z", "-04:00:00")]
    public void A_POSIX_TZ_gives_the_offset_the_C_library_gives(string tz, string utc, string offset)
    {
        var zone = PosixZone.Read(tz, posixRules: null);

        Assert.NotNull(zone);
        Assert.Equal(Offset(offset), zone.OffsetAt(Utc(utc)));
    }

    [Theory]
    // A leading ':' is dropped; with no zone file of that name the rest is a POSIX TZ string.
    [InlineData(":<+0330>-3:30", "2026-12-24T05:30:00Z", "+03:30:00")]
    [InlineData(":XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-07-01T12:00:00Z", "+04:30:00")]
    [InlineData(":XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-12-24T05:30:00Z", "+03:30:00")]
    // Daylight time without dates keeps posixrules' dates of each year: the first Sunday of April to
    // the last of October until 2006 (2005: the 3rd and the 30th), January 6 in 1974, today's rules in 2026.
    [InlineData("XYZ-3:30ABC", "2005-03-20T12:00:00Z", "+03:30:00")]
    [InlineData("XYZ-3:30ABC", "2005-07-01T12:00:00Z", "+04:30:00")]
    [InlineData("XYZ-3:30ABC", "2005-10-31T12:00:00Z", "+03:30:00")]
    [InlineData(":XYZ-3:30ABC", "2005-03-20T12:00:00Z", "+03:30:00")]
    [InlineData("XYZ-3:30ABC", "1990-03-20T12:00:00Z", "+03:30:00")]
    [InlineData("XYZ-3:30ABC", "1974-01-20T12:00:00Z", "+04:30:00")]
    [InlineData("XYZ-3:30ABC", "2026-07-01T12:00:00Z", "+04:30:00")]
    [InlineData("XYZ-3:30ABC-5", "2005-03-20T12:00:00Z", "+03:30:00")]
    [InlineData("XYZ-3:30ABC-5", "2005-07-01T12:00:00Z", "+05:00:00")]
    // posixrules' own offsets: its changes to the second, 02:00 local.
    [InlineData("ABC5DEF", "2005-04-03T06:59:59Z", "-05:00:00")]
    [InlineData("ABC5DEF", "2005-04-03T07:00:00Z", "-04:00:00")]
    [InlineData("ABC5DEF", "2005-10-30T05:59:59Z", "-04:00:00")]
    [InlineData("ABC5DEF", "2005-10-30T06:00:00Z", "-05:00:00")]
    public void A_TZ_that_names_no_zone_file_is_read_as_a_POSIX_string(string tz, string utc, string offset)
    {
        var zone = LocalZone.Of(tz);

        Assert.Null(zone.Note);
        Assert.Equal(Offset(offset), zone.OffsetAt(Utc(utc)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("Europe/Paris")]
    [InlineData("EST")]
    [InlineData("AB3")]
    [InlineData("<AB>3")]
    [InlineData("<+0330-3:30")]
    [InlineData("EST25")]
    [InlineData("EST5:60")]
    [InlineData("EST5 ")]
    [InlineData("EST5EDT,M3.2.0")]
    [InlineData("EST5EDT,M13.2.0,M11.1.0")]
    [InlineData("EST5EDT,M3.6.0,M11.1.0")]
    [InlineData("EST5EDT,M3.2.7,M11.1.0")]
    [InlineData("EST5EDT,J0,J365")]
    [InlineData("EST5EDT,366,0")]
    [InlineData("EST5EDT,M3.2.0/168,M11.1.0")]
    [InlineData("EST5EDT,M3.2.0/-168,M11.1.0")]
    public void What_is_not_a_POSIX_TZ_is_not_read_as_one(string tz) => Assert.Null(PosixZone.Read(tz, posixRules: null));

    [Theory]
    // The hour the clocks go forward over is skipped; the hour they go back over comes twice and is taken after the change.
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-03-08T01:59:59", "2026-03-07T22:29:59Z")]
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-03-08T02:00:00", null)]
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-03-08T02:59:59", null)]
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-03-08T03:00:00", "2026-03-07T22:30:00Z")]
    [InlineData("XYZ-3:30ABC,M3.2.0,M11.1.0", "2026-11-01T01:30:00", "2026-10-31T22:00:00Z")]
    [InlineData("<+0330>-3:30", "2026-12-24T09:00:00", "2026-12-24T05:30:00Z")]
    [InlineData("<-02>2<-01>,M3.5.0/-1,M10.5.0/0", "2026-03-28T23:30:00", null)]
    // Without dates, by posixrules' year: 02:00 local on 2005-04-03 goes forward, 2005-03-13 does not (the C library
    // moves these changes by the difference of the offsets instead, so these two are worked out by hand).
    [InlineData("XYZ-3:30ABC", "2005-04-03T02:30:00", null)]
    [InlineData("XYZ-3:30ABC", "2005-03-13T02:30:00", "2005-03-12T23:00:00Z")]
    // Pacific/Apia went from 10 hours behind universal time to 14 ahead at the end of 2011-12-29: it has no 2011-12-30.
    [InlineData("Pacific/Apia", "2011-12-29T23:59:00", "2011-12-30T09:59:00Z")]
    [InlineData("Pacific/Apia", "2011-12-30T00:00:00", null)]
    [InlineData("Pacific/Apia", "2011-12-30T12:00:00", null)]
    [InlineData("Pacific/Apia", "2011-12-31T00:00:00", "2011-12-30T10:00:00Z")]
    [InlineData(":Pacific/Apia", "2011-12-30T23:59:59", null)]
    [InlineData("America/New_York", "2026-03-08T02:30:00", null)]
    [InlineData("America/New_York", "2026-12-24T09:00:00", "2026-12-24T14:00:00Z")]
    public void A_local_time_is_universal_time_less_its_offset_and_none_where_the_zone_skips_it(string tz, string local, string? utc)
    {
        var zone = LocalZone.Of(tz);

        Assert.Null(zone.Note);
        Assert.Equal(utc is null ? null : Utc(utc), zone.ToUtc(Local(local)));
    }

    [Theory]
    [InlineData("Pacific/Apia", "Pacific/Apia")]
    [InlineData(":America/New_York", "America/New_York")]
    [InlineData("<+0330>-3:30", "<+0330>-3:30")]
    [InlineData(":<+0330>-3:30", ":<+0330>-3:30")]
    [InlineData("", "UTC")]
    public void A_zone_is_named_as_TZ_names_it(string tz, string name) => Assert.Equal(name, LocalZone.Of(tz).Name);

    [Theory]
    [InlineData("Not/A_Zone")]
    [InlineData(":Not/A_Zone")]
    [InlineData("XYZ-3:30ABC,M3.2.0")]
    public void A_TZ_that_is_neither_a_zone_nor_a_POSIX_string_is_universal_time_and_said_so(string tz)
    {
        var zone = LocalZone.Of(tz);

        Assert.Equal("this machine's time zone TZ=\"" + tz + "\" is neither a zone's name nor a POSIX TZ string; the phone's clock is read in universal time (UTC)", zone.Note);
        Assert.Equal(TimeSpan.Zero, zone.OffsetAt(Utc("2026-07-01T12:00:00Z")));
        Assert.Equal(Utc("2026-07-01T12:00:00Z"), zone.ToUtc(Local("2026-07-01T12:00:00")));
    }

    // A daylight type first (never the one before the first change), a standard type of whole seconds, then New York's standard and daylight time.
    private static readonly (int Offset, bool Daylight)[] types = [(3600, true), (19810, false), (-18000, false), (-14400, true)];

    // In 1874 (before 32-bit times reach), on 1971-01-01 and on 1972-01-01.
    private static readonly (long At, int Type)[] changes = [(-3_000_000_000, 2), (31_536_000, 3), (63_072_000, 2)];

    /// <summary>The zone files the offsets below are read from, by name.</summary>
    private static byte[] Zone(string name) => name switch
    {
        "version 1" => ZoneBytes('\0', changes[1..], types),
        "version 2" => ZoneBytes('2', changes, types, "EST5EDT,M3.2.0,M11.1.0"),
        "version 3" => ZoneBytes('3', changes, types, "EST5EDT,M3.2.0,M11.1.0"),
        "version 4" => ZoneBytes('4', changes, types, "EST5EDT,M3.2.0,M11.1.0"),
        "no rule" => ZoneBytes('2', changes, types),
        _ => ZoneBytes('2', [(0, 0)], [(0, false)], "UTC0", [(78_796_800, 1), (94_694_401, 2)]),
    };

    /// <summary>
    /// The bytes of a zone file of <paramref name="version"/> ('\0' for the first, '2' to '4'): its
    /// changes (seconds since 1970 and the time type from then on), its time types (seconds east of
    /// universal time, daylight time or not), its leap seconds (when and the correction from then on),
    /// and from version 2 on the rule after its last change. A later version's 32-bit part holds one
    /// time type of offset 0 and nothing else, as a slim file's does: a reader that takes it reads
    /// universal time.
    /// </summary>
    internal static byte[] ZoneBytes(char version, (long At, int Type)[] changes, (int Offset, bool Daylight)[] types, string rule = "", (long At, int Correction)[]? leaps = null)
    {
        var bytes = new List<byte>();
        void Number(long value, int size)
        {
            for (var i = size - 1; i >= 0; i--)
                bytes.Add((byte)(value >> (8 * i)));
        }
        void Part(int timeBytes, (long At, int Type)[] changes, (int Offset, bool Daylight)[] types, (long At, int Correction)[] leaps)
        {
            bytes.AddRange([.. "TZif"u8, (byte)version, .. new byte[15]]);
            foreach (var count in (int[])[0, 0, leaps.Length, changes.Length, types.Length, 4])
                Number(count, 4);
            foreach (var (at, _) in changes)
                Number(at, timeBytes);
            bytes.AddRange(changes.Select(static c => (byte)c.Type));
            foreach (var (offset, daylight) in types)
            {
                Number(offset, 4);
                bytes.AddRange([daylight ? (byte)1 : (byte)0, 0]);
            }
            bytes.AddRange("ABC\0"u8);
            foreach (var (at, correction) in leaps)
            {
                Number(at, timeBytes);
                Number(correction, 4);
            }
        }
        if (version == '\0')
        {
            Part(4, changes, types, leaps ?? []);
            return [.. bytes];
        }
        Part(4, [], [(0, false)], []);
        Part(8, changes, types, leaps ?? []);
        bytes.AddRange(Encoding.ASCII.GetBytes("\n" + rule + "\n"));
        return [.. bytes];
    }

    [Theory]
    // Before the first change, the first standard time; a change holds from its second on.
    [InlineData("version 2", "1874-01-01T00:00:00Z", "+05:30:10")]
    [InlineData("version 2", "1874-12-07T18:39:59Z", "+05:30:10")]
    [InlineData("version 2", "1874-12-07T18:40:00Z", "-05:00:00")]
    [InlineData("version 2", "1970-12-31T23:59:59Z", "-05:00:00")]
    [InlineData("version 2", "1971-01-01T00:00:00Z", "-04:00:00")]
    [InlineData("version 2", "1971-12-31T23:59:59Z", "-04:00:00")]
    // From the last change on, the file's rule: daylight time from the second Sunday of March.
    [InlineData("version 2", "1972-01-01T00:00:00Z", "-05:00:00")]
    [InlineData("version 2", "2026-03-08T06:59:59Z", "-05:00:00")]
    [InlineData("version 2", "2026-03-08T07:00:00Z", "-04:00:00")]
    [InlineData("version 3", "2026-07-01T12:00:00Z", "-04:00:00")]
    [InlineData("version 4", "2026-07-01T12:00:00Z", "-04:00:00")]
    [InlineData("no rule", "2026-07-01T12:00:00Z", "-05:00:00")]
    [InlineData("version 1", "1970-06-01T00:00:00Z", "+05:30:10")]
    [InlineData("version 1", "1971-06-01T00:00:00Z", "-04:00:00")]
    [InlineData("version 1", "2026-07-01T12:00:00Z", "-05:00:00")]
    // A leap second's correction counts from its second on.
    [InlineData("leap seconds", "1972-06-30T23:59:59Z", "+00:00:00")]
    [InlineData("leap seconds", "1972-07-01T00:00:00Z", "-00:00:01")]
    [InlineData("leap seconds", "1973-01-01T00:00:00Z", "-00:00:01")]
    [InlineData("leap seconds", "1973-01-01T00:00:01Z", "-00:00:02")]
    public void A_TZ_naming_a_zone_file_gives_the_offsets_the_C_library_reads_in_it(string zone, string utc, string offset)
    {
        var path = Path.Combine(folder, "zone");
        File.WriteAllBytes(path, Zone(zone));
        File.CreateSymbolicLink(Path.Combine(folder, "link"), path);

        foreach (var tz in (string[])[path, ":" + path, Path.Combine(folder, "link")])
        {
            var local = LocalZone.Of(tz);

            Assert.Null(local.Note);
            Assert.Equal(tz, local.Name);
            Assert.Equal(Offset(offset), local.OffsetAt(Utc(utc)));
        }
    }

    /// <summary>
    /// A copy of a system zone file gives the offsets the runtime gives for the system zone of its
    /// name, around every change to the second, from 1920 on (before, the runtime rounds local mean
    /// times to the minute).
    /// </summary>
    [Theory]
    [InlineData("America/New_York")]
    [InlineData("Europe/Paris")]
    [InlineData("Pacific/Apia")]
    [InlineData("Australia/Lord_Howe")]
    [InlineData("America/Sao_Paulo")]
    [InlineData("Africa/Casablanca")]
    public void A_copy_of_a_system_zone_file_gives_the_system_zone_s_offsets(string name)
    {
        var path = Path.Combine(folder, "zone");
        File.Copy(Path.Combine("/usr/share/zoneinfo", name), path);
        var system = TimeZoneInfo.FindSystemTimeZoneById(name);
        var zone = LocalZone.Of(path);
        var wrong = new List<string>();
        void Check(DateTime utc)
        {
            if (zone.OffsetAt(utc) != system.GetUtcOffset(utc))
                wrong.Add(utc.ToString("s", CultureInfo.InvariantCulture) + ": " + zone.OffsetAt(utc) + ", not " + system.GetUtcOffset(utc));
        }

        var step = new TimeSpan(6, 17, 0);
        var before = Utc("1920-01-01T00:00:00Z");
        for (var at = before + step; at.Year < 2100; before = at, at += step)
        {
            Check(at);
            if (system.GetUtcOffset(at) == system.GetUtcOffset(before))
                continue;
            // The change's second: the first at which the runtime gives the new offset.
            var (from, to) = (before, at);
            while (to - from > TimeSpan.FromSeconds(1))
            {
                var middle = from.AddSeconds(Math.Floor((to - from).TotalSeconds / 2));
                (from, to) = system.GetUtcOffset(middle) == system.GetUtcOffset(before) ? (middle, to) : (from, middle);
            }
            Check(from);
            Check(to);
        }

        Assert.Null(zone.Note);
        Assert.Empty(wrong);
    }

    /// <summary>What stands at the path a TZ names when it is no zone file: said in the note, and universal time used, at once (a pipe never waited on).</summary>
    [Theory]
    [InlineData("missing", "it does not exist")]
    [InlineData("folder", "it is a folder, not a file")]
    [InlineData("pipe", "it is not a regular file (a pipe, a device or a socket)")]
    [InlineData("huge", "it is 4294967296 bytes (4 GB), more than the 64 KB it may hold")]
    [InlineData("text", "it does not begin with \"TZif\"")]
    [InlineData("cut header", "it is cut short")]
    [InlineData("cut rule", "it is cut short")]
    [InlineData("no time type", "it has no time type")]
    [InlineData("type it has not", "a change leads to a time type it does not have")]
    [InlineData("changes out of order", "its changes or its leap seconds are not in time order")]
    [InlineData("leap seconds out of order", "its changes or its leap seconds are not in time order")]
    [InlineData("offset of 26 hours", "a time type's offset lies outside -25 to +26 hours")]
    [InlineData("rule", "its rule for the times after its last change, \"EST5EDT,M3.2.0\", is no POSIX TZ string")]
    public async Task A_TZ_naming_what_is_no_zone_file_is_universal_time_and_said_so(string what, string problem)
    {
        var path = Path.Combine(folder, "zone");
        var whole = Zone("version 2");
        switch (what)
        {
            case "missing": break;
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": NativeCalls.Fifo(path); break;
            case "huge":
                using (var file = File.Create(path))
                    file.SetLength(4L << 30);
                break;
            default:
                File.WriteAllBytes(path, what switch
                {
                    "text" => "root:x:0:0:root:/root:/bin/sh\n"u8.ToArray(),
                    "cut header" => whole[..30],
                    "cut rule" => whole[..^1],
                    "no time type" => ZoneBytes('\0', [], []),
                    "type it has not" => ZoneBytes('\0', [(0, 4)], types),
                    "changes out of order" => ZoneBytes('\0', [(10, 1), (5, 2)], types),
                    "leap seconds out of order" => ZoneBytes('2', [], types, "", [(10, 1), (10, 2)]),
                    "offset of 26 hours" => ZoneBytes('\0', [], [(26 * 3600, false)]),
                    _ => ZoneBytes('2', changes, types, "EST5EDT,M3.2.0"),
                });
                break;
        }

        var reading = Task.Run(() => LocalZone.Of(path));
        Assert.True(await Task.WhenAny(reading, Task.Delay(ChildProcess.Bound)) == reading, "reading the zone file was still blocked after " + ChildProcess.Bound.TotalSeconds + " s");
        var zone = await reading;

        Assert.Equal("this machine's time zone TZ=\"" + path + "\" names no zone file: " + problem + "; the phone's clock is read in universal time (UTC)", zone.Note);
        Assert.Equal("UTC", zone.Name);
        Assert.Equal(TimeSpan.Zero, zone.OffsetAt(Utc("2026-07-01T12:00:00Z")));
    }

    [Fact]
    public void Every_cut_of_a_zone_file_and_every_byte_of_it_spoiled_is_read_no_further_than_its_end()
    {
        var whole = Zone("version 2");

        for (var length = 0; length < whole.Length; length++)
            Assert.Contains(ZoneFile.Read(whole.AsSpan(0, length), out var problem) is null ? problem : "read", (string[])["it is cut short", "it does not begin with \"TZif\""]);
        // The reasons the reader gives; the last begins one that quotes the rule read.
        string[] reasons = ["it is cut short", "it does not begin with \"TZif\"", "it has no time type", "a change leads to a time type it does not have",
            "its changes or its leap seconds are not in time order", "a time type's offset lies outside -25 to +26 hours", "its rule for the times after its last change, "];
        for (var at = 0; at < whole.Length; at++)
        {
            // Read, or refused for a reason of the reader's own: never read past the end nor failing.
            var spoiled = whole.ToArray();
            spoiled[at] = 0xFF;
            var read = ZoneFile.Read(spoiled, out var problem);
            Assert.True(read is not null ? problem is null : problem is not null && Array.Exists(reasons, reason => problem.StartsWith(reason, StringComparison.Ordinal)), "byte " + at + ": " + problem);
        }
        Assert.NotNull(ZoneFile.Read(whole, out _));
    }
}
