using System.Globalization;

namespace Ruvano.Tests.host;

/// <summary>The phone's clock set with --now: the days, the daily pop-ups and tasks follow it, forward and back.</summary>
[Collection(GameCollection.Name)]
public sealed class HostClockTests : IDisposable
{
    private const string running = "Xmas_Over_Time=2099_1_4_0_0_0";
    private readonly string data = Path.Combine(Path.GetTempPath(), "ruvano-clock-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(data))
            Directory.Delete(data, true);
    }

    /// <summary>A launch of <paramref name="args"/> on this phone during the Christmas event with its clock at <paramref name="now"/>; it must end with exit 0.</summary>
    private HostRun At(string now, params string[] args)
    {
        var run = HostRun.Of([.. args, "--data", data, "--remote", running, "--now", now]);
        Assert.True(run.Code == 0, string.Join(' ', args) + " at " + now + ": " + run.Describe());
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

    [Fact]
    public void A_day_later_the_gift_pop_up_and_the_weapon_trial_open_again_and_the_daily_tasks_are_new()
    {
        At("2026-12-23T09:00", "play");

        var first = At("2026-12-23T10:00", "tasks", "--trace");
        var later = At("2026-12-23T11:00", "tasks", "--trace");
        var nextDay = At("2026-12-24T12:00", "tasks", "--trace");

        // The first launch already counted as the day's gift pop-up; the trial waits for the song window's second showing.
        Assert.Equal(["weapon trial"], PopUps(first));
        Assert.Equal("Finish 3 songs, 1/3, reward ×10 snowflakes: to do", first.Values()["task 2"]);
        Assert.Empty(PopUps(later));
        Assert.Equal("Finish 3 songs, 1/3, reward ×10 snowflakes: to do", later.Values()["task 2"]);
        Assert.Equal(["weapon trial", "gifts"], PopUps(nextDay));
        Assert.Equal("Finish 3 songs, 0/3, reward ×10 snowflakes: to do", nextDay.Values()["task 2"]);
    }

    [Fact]
    public void A_clock_set_back_before_the_saved_times_plays_on_keeping_the_progress_and_the_day_s_tasks()
    {
        At("2026-12-23T09:00", "play");
        At("2026-12-24T12:00", "play", "--song", "Neon Forest");
        var before = At("2026-12-24T12:30", "state").Values();

        var play = At("2026-12-14T12:00", "play", "--song", "Neon Forest");
        var back = At("2026-12-14T13:00", "tasks", "--trace");
        var after = At("2026-12-14T13:30", "state").Values();
        var forward = At("2026-12-24T13:00", "tasks");

        Assert.Equal("3", play.Values()["stars"]);
        Assert.Equal(Int(before["finished runs"]) + 1, Int(after["finished runs"]));
        Assert.True(Int(after["diamonds"]) >= Int(before["diamonds"]) && Int(after["snowflakes"]) > Int(before["snowflakes"]), string.Join('\n', after));
        Assert.Equal(before["weapons"], after["weapons"]);
        // The day's tasks, built on the later day, are kept and go on counting; no pop-up comes back.
        Assert.Empty(PopUps(back));
        Assert.Equal("Finish 3 songs, 2/3, reward ×10 snowflakes: to do", back.Values()["task 2"]);
        Assert.Equal("Finish 3 songs, 2/3, reward ×10 snowflakes: to do", forward.Values()["task 2"]);
    }
}
