namespace Ruvano.Host.Phone;

/// <summary>
/// A time zone written as a POSIX TZ string, read as the C library reads one:
/// "std offset [dst [offset] [,start[/time],end[/time]]]". A name is three or more letters, or
/// three or more letters, digits, '+' and '-' in angle brackets ("&lt;+0330&gt;"). An offset is
/// [+|-]hh[:mm[:ss]] west of Greenwich, hours up to 24 (so "-3:30" is three and a half hours ahead
/// of universal time); daylight time is an hour ahead of standard time unless its offset is given.
/// A date is Jn (day 1 to 365, February 29 never counted), n (day 0 to 365, February 29 counted) or
/// Mm.w.d (weekday d, 0 for Sunday, of week w of month m, week 5 the last); its time is local time
/// then in force, [+|-]hh[:mm[:ss]] with hours up to 167, 02:00 when none. Daylight time without
/// dates begins and ends each year on the day and at the local time the system's "posixrules" zone
/// does, with the string's own offsets; without that zone it runs from the second Sunday of March
/// to the first Sunday of November, every year.
/// </summary>
internal sealed class PosixZone
{
    private static readonly Rule default_start = new('M', 3, 2, 0, TimeSpan.FromHours(2));
    private static readonly Rule default_end = new('M', 11, 1, 0, TimeSpan.FromHours(2));

    private readonly TimeSpan standard;
    private readonly TimeSpan? daylight;
    private readonly Rule start;
    private readonly Rule end;
    private readonly TimeZoneInfo? rules;
    private RulesYear? lastYear;

    private PosixZone(TimeSpan standard, TimeSpan? daylight, Rule start, Rule end, TimeZoneInfo? rules = null)
    {
        this.standard = standard;
        this.daylight = daylight;
        this.start = start;
        this.end = end;
        this.rules = rules;
    }

    /// <summary>
    /// The zone <paramref name="text"/> writes; none when it is not a POSIX TZ string. Daylight time
    /// it gives no dates for follows <paramref name="posixRules"/> (the system's "posixrules" zone,
    /// none when it has none).
    /// </summary>
    public static PosixZone? Read(string text, TimeZoneInfo? posixRules)
    {
        var reader = new Reader(text);
        if (!reader.Name() || reader.Offset(24) is not { } west)
            return null;
        if (reader.AtEnd)
            return new PosixZone(-west, null, default_start, default_end);
        if (!reader.Name())
            return null;
        var daylight = reader.AtEnd || reader.Next == ',' ? -west + TimeSpan.FromHours(1) : -reader.Offset(24);
        if (daylight is null)
            return null;
        if (reader.AtEnd)
            return new PosixZone(-west, daylight, default_start, default_end, posixRules);
        if (!reader.Take(',') || reader.Rule() is not { } start || !reader.Take(',') || reader.Rule() is not { } end || !reader.AtEnd)
            return null;
        return new PosixZone(-west, daylight, start, end);
    }

    /// <summary>Local time minus universal time at the universal time <paramref name="utc"/>.</summary>
    public TimeSpan OffsetAt(DateTime utc)
    {
        if (daylight is not { } summer)
            return standard;
        // As the C library does: the year's two changes, in universal time, of the year utc is in.
        if (ChangesIn(utc.Year) is not { } changes)
            return standard;
        var begins = changes.Begins - standard.Ticks;
        var ends = changes.Ends - summer.Ticks;
        var at = utc.Ticks;
        var inDaylight = begins < ends ? at >= begins && at < ends : at < ends || at >= begins;
        return inDaylight ? summer : standard;
    }

    /// <summary>The local times daylight time begins (in standard time) and ends (in daylight time) in <paramref name="year"/>; none in a year the rules zone has no daylight time in.</summary>
    private Changes? ChangesIn(int year)
    {
        if (rules is null)
            return new Changes(start.Ticks(year), end.Ticks(year));
        // Found once a year: the clock asks for each frame's time.
        if (lastYear is not { } known || known.Year != year)
            lastYear = known = new RulesYear(year, Changes.Of(rules, year));
        return known.Changes;
    }

    /// <summary>The ticks of the local times daylight time begins and ends in a year.</summary>
    private readonly record struct Changes(long Begins, long Ends)
    {
        /// <summary>
        /// The local times <paramref name="zone"/> begins and ends daylight time in <paramref name="year"/>:
        /// the first change of each kind in the year, each at the local time in force before it; none
        /// when it has not both.
        /// </summary>
        public static Changes? Of(TimeZoneInfo zone, int year)
        {
            if (year >= DateTime.MaxValue.Year)
                return null;
            long? begins = null;
            long? ends = null;
            var day = new DateTime(year, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            var inDaylight = zone.IsDaylightSavingTime(day);
            while (day.Year == year)
            {
                var next = day.AddDays(1);
                var then = zone.IsDaylightSavingTime(next);
                if (then != inDaylight)
                {
                    var change = Change(zone, day, next);
                    var local = change.Ticks + zone.GetUtcOffset(change.AddTicks(-1)).Ticks;
                    if (then)
                        begins ??= local;
                    else
                        ends ??= local;
                }
                inDaylight = then;
                day = next;
            }
            return begins is { } b && ends is { } e ? new Changes(b, e) : null;
        }

        /// <summary>The first second after <paramref name="before"/>, up to <paramref name="after"/>, at which <paramref name="zone"/> is in the time (daylight or standard) it is in at <paramref name="after"/>.</summary>
        private static DateTime Change(TimeZoneInfo zone, DateTime before, DateTime after)
        {
            var then = zone.IsDaylightSavingTime(after);
            while (after - before > TimeSpan.FromSeconds(1))
            {
                var middle = before.AddSeconds((long)(after - before).TotalSeconds / 2);
                if (zone.IsDaylightSavingTime(middle) == then)
                    after = middle;
                else
                    before = middle;
            }
            return after;
        }
    }

    /// <summary>A year's changes by the rules zone, kept for the next time asked.</summary>
    private sealed record RulesYear(int Year, Changes? Changes);

    /// <summary>A change of time: a date (<see cref="Kind"/> 'J', 'N' or 'M' with its numbers) and the local time of day it happens at.</summary>
    private readonly record struct Rule(char Kind, int Month, int Week, int Day, TimeSpan Time)
    {
        /// <summary>The ticks of the local date and time of the change in <paramref name="year"/>.</summary>
        public long Ticks(int year)
        {
            var january = new DateTime(year, 1, 1);
            var day = Kind switch
            {
                // Day 60 is March 1 in every year: February 29 is never counted.
                'J' => Day - 1 + (DateTime.IsLeapYear(year) && Day >= 60 ? 1 : 0),
                'N' => Day,
                _ => (new DateTime(year, Month, MonthDay(year)) - january).Days,
            };
            return january.Ticks + (day * TimeSpan.TicksPerDay) + Time.Ticks;
        }

        /// <summary>The day of the month of weekday <see cref="Day"/> in week <see cref="Week"/> of <see cref="Month"/>, week 5 being the last.</summary>
        private int MonthDay(int year)
        {
            var first = (int)new DateTime(year, Month, 1).DayOfWeek;
            var day = 1 + ((Day - first + 7) % 7) + (7 * (Week - 1));
            while (day > DateTime.DaysInMonth(year, Month))
                day -= 7;
            return day;
        }
    }

    /// <summary>Reads a TZ string from its start on; each part it reads moves on past it.</summary>
    private sealed class Reader(string text)
    {
        private int at;

        public bool AtEnd => at == text.Length;

        public char Next => text[at];

        public bool Take(char c)
        {
            if (AtEnd || text[at] != c)
                return false;
            at++;
            return true;
        }

        /// <summary>A zone's name: three or more letters, or three or more letters, digits, '+' and '-' in angle brackets.</summary>
        public bool Name()
        {
            var quoted = Take('<');
            var from = at;
            while (!AtEnd && (char.IsAsciiLetter(Next) || (quoted && (char.IsAsciiDigit(Next) || Next is '+' or '-'))))
                at++;
            var length = at - from;
            return length >= 3 && (!quoted || Take('>'));
        }

        /// <summary>[+|-]hh[:mm[:ss]] with hours up to <paramref name="most"/>; none when there is none.</summary>
        public TimeSpan? Offset(int most)
        {
            var sign = Take('-') ? -1 : 1;
            if (sign > 0)
                Take('+');
            if (Number(most > 99 ? 3 : 2, most) is not { } hours)
                return null;
            var minutes = 0;
            var seconds = 0;
            if (Take(':'))
            {
                if (Number(2, 59) is not { } mm)
                    return null;
                minutes = mm;
                if (Take(':'))
                {
                    if (Number(2, 59) is not { } ss)
                        return null;
                    seconds = ss;
                }
            }
            return sign * new TimeSpan(hours, minutes, seconds);
        }

        /// <summary>A date and its time: Jn, n or Mm.w.d, then /time (02:00 when none).</summary>
        public Rule? Rule()
        {
            Rule rule;
            if (Take('J'))
            {
                if (Number(3, 365) is not { } n || n < 1)
                    return null;
                rule = new Rule('J', 0, 0, n, default);
            }
            else if (Take('M'))
            {
                if (Number(2, 12) is not { } month || month < 1 || !Take('.') || Number(1, 5) is not { } week || week < 1 || !Take('.') || Number(1, 6) is not { } day)
                    return null;
                rule = new Rule('M', month, week, day, default);
            }
            else
            {
                if (Number(3, 365) is not { } n)
                    return null;
                rule = new Rule('N', 0, 0, n, default);
            }
            if (!Take('/'))
                return rule with { Time = TimeSpan.FromHours(2) };
            return Offset(167) is { } time ? rule with { Time = time } : null;
        }

        /// <summary>Up to <paramref name="digits"/> digits making a number no more than <paramref name="most"/>; none when there is no digit or it is more.</summary>
        private int? Number(int digits, int most)
        {
            var from = at;
            var value = 0;
            while (!AtEnd && at - from < digits && char.IsAsciiDigit(Next))
                value = (value * 10) + (text[at++] - '0');
            return at > from && value <= most ? value : null;
        }
    }
}
