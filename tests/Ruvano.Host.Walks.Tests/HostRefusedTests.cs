namespace Ruvano.Tests.host;

/// <summary>
/// A refused command saves nothing: each is judged before anything it asks for is tapped, on a
/// phone past the tutorial that a launch has already taken home that day (what a launch of the
/// day saves of its own is saved by then).
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostRefusedTests : IDisposable
{
    private const string day = "2026-03-02T12:30";

    private readonly PastTutorialPhone phone = new("refused");

    public void Dispose() => phone.Dispose();

    [Theory]
    // Values the command line or the device profile decides.
    [InlineData("settings --music off --sensitivity 99", "phone", 2, "--sensitivity 99 is not offered: the slider runs from 1 to 4")]
    [InlineData("settings --music off --vibration off", "tablet", 2, "this phone is a tablet: its settings have no vibration")]
    [InlineData("settings --music off --vibration off", "phone saved as a tablet", 2, "this phone is a tablet: its settings have no vibration")]
    [InlineData("weapons --free-diamonds", "phone", 4, "the default phone shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so the shop's free diamonds were not taken")]
    [InlineData("play --triple", "phone", 4, "the default phone shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so the results window's x3 advert cannot be watched; nothing was played")]
    // Values the launch's tables and saved progress decide, before the song list's or the shop's first tap.
    [InlineData("settings --music off --language Klingon", "phone", 2, "--language is one of ")]
    [InlineData("songs --song nosuch --favourite on", "phone", 3, "no song \"nosuch\"; `songs` lists them")]
    [InlineData("play --song nosuch", "phone", 3, "no song \"nosuch\"; `songs` lists them")]
    [InlineData("buy Twin", "phone", 3, "no weapon \"Twin\" in the shop; it offers Pocket Pistol (4001), ")]
    [InlineData("equip Twin", "phone", 3, "no weapon \"Twin\" in the shop; it offers Pocket Pistol (4001), ")]
    [InlineData("equip 4008", "phone", 4, "Frying Pan (4008) is locked: it costs 120 diamonds (ruvano buy 4008{launch})")]
    [InlineData("buy 4004", "phone", 4, "Beat Carbine (4004) cannot be bought: its card offers advert trials (0/3 so far), which this phone's adverts do not reward")]
    [InlineData("buy 4008 --by advert", "phone", 4, "the card of Frying Pan (4008) has no advert: it costs 120 diamonds (ruvano buy 4008{launch})")]
    [InlineData("buy 4003 --by advert", "phone", 4, "the default phone shows no adverts (its adverts: none; a device profile holding {\"adverts\":\"reward\"} watches every advert to its reward), so Thunder Rifle (4003) cannot be unlocked by one")]
    // Prices the diamonds do not cover.
    [InlineData("play --song 1003 --weapon 4008", "phone", 7, "not enough diamonds for Frying Pan: it costs 120, you have 50 (nothing was paid)")]
    [InlineData("buy 4008", "phone", 7, "not enough diamonds for Frying Pan: it costs 120, you have 50 (nothing was paid)")]
    [InlineData("buy random", "phone", 7, "not enough diamonds for the random unlock: it costs 500, you have 50 (nothing was paid)")]
    [InlineData("unlock 1007", "phone", 7, "not enough diamonds for Red White Parade: it costs 120, you have 50 (nothing was paid)")]
    public void A_refused_command_leaves_the_saved_progress_byte_for_byte_as_it_was(string command, string device, int code, string said)
    {
        // A player at level 3, launched before and shown the song window (so the day's featured trial pops at the launch of the day), which has gone home.
        (string, object)[] player = [("Level", 3), ("IsNewUser", 1), ("show_LevelWnd_first", 0)];
        phone.Store(50, device == "phone saved as a tablet" ? [.. player, ("IsPad", 1)] : player);
        string[] profile = device == "tablet" ? ["--device", Tablet()] : [];
        Assert.Equal(0, phone.Host(["unlock", "1001", "--now", day, .. profile]).Code);
        var prefs = Path.Combine(phone.Data, "prefs.txt");
        var saved = File.ReadAllText(prefs);
        var tasks = File.ReadAllBytes(Path.Combine(phone.Data, "TestTask"));

        var run = phone.Host([.. command.Split(' '), "--now", day, .. profile]);

        Assert.True(run.Code == code, run.Describe());
        var launch = phone.Hinted(profile.Length > 0 ? profile[1] : null);
        Assert.StartsWith("ruvano: " + said.Replace("{launch}", launch, StringComparison.Ordinal), run.Errors, StringComparison.Ordinal);
        Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(saved, File.ReadAllText(prefs));
        Assert.Equal(tasks, File.ReadAllBytes(Path.Combine(phone.Data, "TestTask")));
    }

    /// <summary>A profile of a 12.9-inch tablet, beside the data folder.</summary>
    private string Tablet()
    {
        var path = phone.Beside("tablet.json");
        File.WriteAllText(path, "{ \"screenWidth\": 2048, \"screenHeight\": 2732, \"dpi\": 264 }");
        return path;
    }
}
