namespace Ruvano.Tests.host;

/// <summary>
/// The host's walk on phones and tablets of many sizes, with a notch band at the top of the safe
/// area and with the whole screen safe: every command ends as it does on the reference screen.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostScreenTests(HostScreenTests.Reference reference) : IClassFixture<HostScreenTests.Reference>
{
    // Phones at their usual densities; tablets at densities that make them 9.7, 10.2 and 12.9 inches.
    private static readonly (int Width, int Height, int Dpi)[] screens =
    [
        (480, 800, 233), (720, 1280, 320), (750, 1334, 326), (1080, 1920, 420), (1080, 2340, 420), (1170, 2532, 460),
        (1440, 2560, 560), (1440, 3200, 525), (1536, 2048, 264), (1620, 2160, 265), (2048, 2732, 264),
    ];

    // The sizes that also walk the shop, the settings and the tasks: the smallest, the reference, the tallest phone and the largest tablet.
    private static readonly HashSet<(int, int)> menuSizes = [(480, 800), (1080, 1920), (1440, 3200), (2048, 2732)];

    public static TheoryData<int, int, int, bool> Screens()
    {
        var data = new TheoryData<int, int, int, bool>();
        foreach (var (width, height, dpi) in screens)
        {
            data.Add(width, height, dpi, true);
            data.Add(width, height, dpi, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hosts_walk_ends_on_every_screen_as_on_the_reference_screen(int width, int height, int dpi, bool notch)
    {
        using var walk = new HostWalk(new PhoneScreen(width, height, dpi, notch));
        var plays = walk.Run(HostWalk.Plays);
        // The same song, finger and seed give the same run and results on every screen.
        for (var i = 0; i < plays.Count; i++)
            Assert.Equal(reference.Plays[i].Output, plays[i].Output);
        if (!menuSizes.Contains((width, height)))
            return;

        var menus = walk.Run(HostWalk.Menus);
        // weapons, console, both purchases: the same lines.
        for (var i = 0; i < 4; i++)
            Assert.Equal(reference.Menus[i].Output, menus[i].Output);
        Assert.Equal("off", menus[4].Values()["music"]);
        Assert.Equal(reference.Menus[5].Values()["christmas event"], menus[5].Values()["christmas event"]);
    }

    /// <summary>The walk on the reference screen, 1080 x 1920 with the whole screen safe.</summary>
    public sealed class Reference : IDisposable
    {
        private readonly HostWalk walk = new(new PhoneScreen(1080, 1920, 420, Notch: false));

        public Reference()
        {
            Plays = walk.Run(HostWalk.Plays);
            Menus = walk.Run(HostWalk.Menus);
        }

        internal List<HostRun> Plays { get; }

        internal List<HostRun> Menus { get; }

        public void Dispose() => walk.Dispose();
    }
}
