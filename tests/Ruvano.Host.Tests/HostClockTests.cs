using System.Globalization;

namespace Ruvano.Tests.host;

/// <summary>
/// The phone's clock set with --now, read as local time in the machine's time zone: the days, the
/// daily pop-ups and tasks follow it, forward and back, and the event's end (universal time) is
/// passed when universal time passes it. Each launch is a process of its own with its time zone
/// set: one ahead of universal time (a POSIX TZ string with daylight time) and one behind (a zone's
/// name), so a --now read as universal time, or in the wrong season, fails.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostClockTests : IDisposable
{
    private const string running = "Xmas_Over_Time=2099_1_4_0_0_0";
    private const string ahead = "XYZ-3:30ABC,M3.2.0,M11.1.0";
    private const string behind = "America/New_York";
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-clock-" + Guid.NewGuid().ToString("N"));
    private readonly string zones = Directory.CreateTempSubdirectory("ruvano-clock-zones-").FullName;

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
        Directory.Delete(zones, true);
    }

    public static TheoryData<string> Zones => new() { ahead, behind };

    /// <summary>A launch of <paramref name="args"/> on this phone in the time zone <paramref name="tz"/> with its clock at <paramref name="now"/>; none of its own checks.</summary>
    private HostRun Run(string tz, string now, params string[] args)
        => HostRun.Separate(new ChildStart { Environment = new Dictionary<string, string?> { ["TZ"] = tz } }, [.. args, "--data", data, "--now", now]);

    /// <summary>A launch of <paramref name="args"/> during the Christmas event; it must end with exit 0.</summary>
    private HostRun At(string tz, string now, params string[] args)
    {
        var run = Run(tz, now, [.. args, "--remote", running]);
        Assert.True(run.Code == 0, string.Join(' ', args) + " at " + now + " in " + tz + ": " + run.Describe());
        return run;
    }

    /// <summary>The pop-ups that opened by themselves at home during `tasks --trace` (the gift window the host did not open with its button among them).</summary>
    private static List<string> PopUps(HostRun tasks)
    {
        var trace = tasks.Output.Split('\n').Select(static l => l.TrimEnd('\r')).ToList();
        var popUps = new List<string>();
        if (trace.Contains("trace: open TryWeaponTipsWnd"))
            popUps.Add("weapon trial");
        if (!trace.Contains("trace: tap LevelWnd GiftBtn"))
            popUps.Add("gifts");
        return popUps;
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_day_later_the_gift_pop_up_and_the_weapon_trial_open_again_and_the_daily_tasks_are_new(string tz)
    {
        At(tz, "2026-12-23T09:00", "play");

        var first = At(tz, "2026-12-23T10:00", "tasks", "--trace");
        var later = At(tz, "2026-12-23T11:00", "tasks", "--trace");
        var nextDay = At(tz, "2026-12-24T12:00", "tasks", "--trace");

        // The first launch already counted as the day's gift pop-up; the trial waits for the song window's second showing.
        Assert.Equal(["weapon trial"], PopUps(first));
        Assert.Equal("Finish 3 songs, 1/3, reward ×10 snowflakes: to do", first.Values()["task 2"]);
        Assert.Empty(PopUps(later));
        Assert.Equal("Finish 3 songs, 1/3, reward ×10 snowflakes: to do", later.Values()["task 2"]);
        Assert.Equal(["weapon trial", "gifts"], PopUps(nextDay));
        Assert.Equal("Finish 3 songs, 0/3, reward ×10 snowflakes: to do", nextDay.Values()["task 2"]);
    }

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_clock_set_back_before_the_saved_times_plays_on_keeping_the_progress_and_the_day_s_tasks(string tz)
    {
        At(tz, "2026-12-23T09:00", "play");
        At(tz, "2026-12-24T12:00", "play", "--song", "Neon Forest");
        var before = At(tz, "2026-12-24T12:30", "state").Values();

        var play = At(tz, "2026-12-14T12:00", "play", "--song", "Neon Forest");
        var back = At(tz, "2026-12-14T13:00", "tasks", "--trace");
        var after = At(tz, "2026-12-14T13:30", "state").Values();
        var forward = At(tz, "2026-12-24T13:00", "tasks");

        Assert.Equal("3", play.Values()["stars"]);
        Assert.Equal(Int(before["finished runs"]) + 1, Int(after["finished runs"]));
        Assert.True(Int(after["diamonds"]) >= Int(before["diamonds"]) && Int(after["snowflakes"]) > Int(before["snowflakes"]), string.Join('\n', after));
        Assert.Equal(before["weapons"], after["weapons"]);
        // The day's tasks, built on the later day, are kept and go on counting; no pop-up comes back.
        Assert.Empty(PopUps(back));
        Assert.Equal("Finish 3 songs, 2/3, reward ×10 snowflakes: to do", back.Values()["task 2"]);
        Assert.Equal("Finish 3 songs, 2/3, reward ×10 snowflakes: to do", forward.Values()["task 2"]);
    }

    /// <summary>
    /// `tasks --now` against an event that ends (universal time) between the local time given and
    /// that time read as universal time, or in the other season of the zone: running ends with exit
    /// 0, ended with the documented exit 4.
    /// </summary>
    [Theory]
    // 09:00 at +3:30 is 05:30 universal time, before an end at 07:00; read as universal time it would be after.
    [InlineData("<+0330>-3:30", "2026-12-24T09:00", "2026_12_24_7_0_0", 0)]
    [InlineData(ahead, "2026-12-24T09:00", "2026_12_24_7_0_0", 0)]
    // In July the zone keeps daylight time, +4:30: 09:00 is 04:30 universal time, before 05:00 (at +3:30 it would be after).
    [InlineData(ahead, "2026-07-01T09:00", "2026_7_1_5_0_0", 0)]
    // 09:00 in New York in December is 14:00 universal time, after an end at 12:00; read as universal time it would be before.
    [InlineData(behind, "2026-12-24T09:00", "2026_12_24_12_0_0", 4)]
    // In July it is 13:00 (daylight time, 4 hours behind), before 13:30 (at 5 hours behind it would be after).
    [InlineData(behind, "2026-07-01T09:00", "2026_7_1_13_30_0", 0)]
    public void The_event_ends_when_universal_time_passes_its_end_whatever_the_zone(string tz, string now, string end, int code)
    {
        var played = Run(tz, now, "play", "--finger", "still");
        var tasks = Run(tz, now, "tasks", "--remote", "Xmas_Over_Time=" + end);

        Assert.True(played.Code == 0, played.Describe());
        Assert.True(tasks.Code == code, tz + ": " + tasks.Describe());
        var at = end.Split('_').Select(Int).ToArray();
        var shown = new DateTime(at[0], at[1], at[2], at[3], at[4], at[5]).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " universal time";
        if (code == 0)
            Assert.StartsWith("christmas event: running until " + shown + "\n", tasks.Output, StringComparison.Ordinal);
        else
            Assert.Equal("ruvano: the Christmas event is not running: it ended " + shown + "; a launch given a later end in the remote value Xmas_Over_Time runs it "
                + "(ruvano tasks --remote Xmas_Over_Time=" + (Int(now[..4]) + 1) + "_1_4_0_0_0 --data " + data + ")", tasks.Errors.TrimEnd());
    }

    /// <summary>A local time the zone skips is refused (exit 2, before the game boots): the hour its clocks go forward over, and a day the zone moved over.</summary>
    [Theory]
    [InlineData(ahead, "2026-03-08T02:30")]
    [InlineData(behind, "2026-03-08T02:30")]
    [InlineData("Pacific/Apia", "2011-12-30T12:00")]
    public void A_local_time_the_zone_skips_is_refused(string tz, string now)
    {
        var run = Run(tz, now, "state");

        Assert.True(run.Code == 2, run.Describe());
        Assert.Equal("ruvano: --now " + now + " is no time on this machine's clock: its time zone " + tz + " skips it", run.Errors.TrimEnd());
        Assert.False(Directory.Exists(data), "a refused --now made the data folder");
    }

    /// <summary>The first and last moments of the years --now takes (1970 to 9998) launch in either zone, though universal time is then in 1969 or 9999.</summary>
    [Theory]
    [InlineData(ahead, "1970-01-01T00:00")]
    [InlineData(behind, "9998-12-31T23:59:59")]
    public void The_first_and_last_moments_now_takes_launch_though_universal_time_is_then_outside_them(string tz, string now)
    {
        var run = Run(tz, now, "play", "--finger", "still");

        Assert.True(run.Code == 0, run.Describe());
    }

    /// <summary>A TZ that is no zone is said once, naming it and the zone used, and the launch goes on in universal time.</summary>
    [Fact]
    public void A_time_zone_not_understood_is_said_once_and_the_clock_is_universal_time()
    {
        var played = Run("Not/A_Zone", "2026-12-24T06:00", "play", "--finger", "still");
        var tasks = Run("Not/A_Zone", "2026-12-24T06:00", "tasks", "--remote", "Xmas_Over_Time=2026_12_24_7_0_0");

        Assert.True(played.Code == 0, played.Describe());
        Assert.True(tasks.Code == 0, tasks.Describe());
        Assert.Equal("ruvano: this machine's time zone TZ=\"Not/A_Zone\" is neither a zone's name nor a POSIX TZ string; the phone's clock is read in universal time (UTC)",
            tasks.Errors.TrimEnd());
    }

    /// <summary>A TZ naming a zone file reads the clock in the zone the file holds: here New York's rule from 1970 on, which skips 02:30 on 2026-03-08.</summary>
    [Fact]
    public void A_TZ_naming_a_zone_file_reads_the_clock_in_its_zone()
    {
        var zone = Path.Combine(zones, "New_York");
        File.WriteAllBytes(zone, LocalZoneTests.ZoneBytes('2', [(0, 0)], [(-18000, false)], "EST5EDT,M3.2.0,M11.1.0"));

        var run = Run(":" + zone, "2026-03-08T02:30", "state");

        Assert.True(run.Code == 2, run.Describe());
        Assert.Equal("ruvano: --now 2026-03-08T02:30 is no time on this machine's clock: its time zone :" + zone + " skips it", run.Errors.TrimEnd());
    }

    /// <summary>
    /// A TZ naming a pipe, a device or a file that is no zone file: a launch that plays goes on at
    /// once in universal time and says so once, and neither the host nor the runtime reads more than
    /// a zone file's bound (the heap held to 64 MB, which a device read to its end would fill). A
    /// path from the system's zone folder ("../../../tmp/…") is no zone's name.
    /// </summary>
    [Theory]
    [InlineData("pipe", "names no zone file: it is not a regular file (a pipe, a device or a socket)")]
    [InlineData("/dev/zero", "names no zone file: it is not a regular file (a pipe, a device or a socket)")]
    [InlineData(":/dev/zero", "names no zone file: it is not a regular file (a pipe, a device or a socket)")]
    [InlineData("passwd", "names no zone file: it does not begin with \"TZif\"")]
    [InlineData("../../../pipe", "is neither a zone's name nor a POSIX TZ string")]
    public void A_TZ_naming_what_is_no_zone_file_plays_at_once_in_universal_time_and_says_so_once(string what, string problem)
    {
        var file = Path.Combine(zones, Path.GetFileName(what));
        var tz = what.StartsWith("../", StringComparison.Ordinal) ? "../../.." + file : what.Contains('/', StringComparison.Ordinal) ? what : file;
        if (what.EndsWith("pipe", StringComparison.Ordinal))
            NativeCalls.Fifo(file);
        if (what == "passwd")
            File.WriteAllText(file, "root:x:0:0:root:/root:/bin/sh\n");

        var run = HostRun.Separate(new ChildStart { Environment = new Dictionary<string, string?> { ["TZ"] = tz, ["DOTNET_GCHeapHardLimit"] = "0x4000000" } },
            "play", "--finger", "still", "--data", data);

        Assert.True(run.Code == 0, run.Describe());
        Assert.Equal("ruvano: this machine's time zone TZ=\"" + tz + "\" " + problem + "; the phone's clock is read in universal time (UTC)\n", run.Errors);
        Assert.Contains("stars", run.Values().Keys);
    }
}
