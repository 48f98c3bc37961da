using System.Globalization;
using Ruvano.Host.Phone;

namespace Ruvano.Tests.host;

/// <summary>
/// A POSIX TZ string read as the C library reads it, and the local times a zone skips. Each offset
/// below is what `date` prints for that universal time with that TZ, worked out by hand from the
/// string's rules (the weekdays of 2026-2028 and the second around each change). Daylight time
/// without dates follows the system's "posixrules" zone, here America/New_York, as `date` does.
/// </summary>
public sealed class LocalZoneTests
{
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
}
