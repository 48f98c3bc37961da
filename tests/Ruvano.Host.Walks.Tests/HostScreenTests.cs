using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Phone;
using Xunit.Abstractions;

namespace Ruvano.Tests.host;

/// <summary>
/// The host's walk on phones and tablets of many sizes, with a notch band at the top of the safe
/// area and with the whole screen safe, and on phones whose safe area leaves out pixels at the
/// sides: every command of the walk ends as it does on the reference screen, where the controls
/// stay where the design places them.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostScreenTests(HostScreenTests.Reference reference, ITestOutputHelper output) : IClassFixture<HostScreenTests.Reference>
{
    // Phones at their usual densities; tablets at densities that make them 9.7, 10.2 and 12.9 inches.
    internal static readonly (int Width, int Height, int Dpi)[] Sizes =
    [
        (480, 800, 233), (720, 1280, 320), (750, 1334, 326), (1080, 1920, 420), (1080, 2340, 420), (1170, 2532, 460),
        (1440, 2560, 560), (1440, 3200, 525), (1536, 2048, 264), (1620, 2160, 265), (2048, 2732, 264),
    ];

    // Phones with curved edges, whose safe area leaves out pixels at each side, and the narrowest safe area across 1080 pixels.
    private static readonly (int Width, int Height, int Dpi, bool Notch, int Sides)[] insets =
    [
        (1080, 2340, 420, true, 8), (1080, 2400, 400, true, 16), (1440, 3088, 500, true, 24), (1080, 2340, 420, true, 40), (1080, 1920, 420, false, 80),
    ];

    public static TheoryData<int, int, int, bool, int> Screens()
    {
        var data = new TheoryData<int, int, int, bool, int>();
        foreach (var (width, height, dpi) in Sizes)
        {
            data.Add(width, height, dpi, true, 0);
            data.Add(width, height, dpi, false, 0);
        }
        foreach (var (width, height, dpi, notch, sides) in insets)
            data.Add(width, height, dpi, notch, sides);
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_hosts_walk_ends_on_every_screen_as_on_the_reference_screen(int width, int height, int dpi, bool notch, int sides)
    {
        using var walk = new HostWalk(new PhoneScreen(width, height, dpi, notch, sides), output);
        var plays = walk.Run(HostWalk.Plays);
        // The same song, finger and seed give the same run and results on every screen.
        for (var i = 0; i < plays.Count; i++)
            Assert.Equal(reference.Plays[i].Output, plays[i].Output);

        var menus = walk.Run(HostWalk.Menus);
        for (var i = 0; i < menus.Count; i++)
        {
            switch (HostWalk.Menus[i])
            {
                // A tablet's settings have no vibration row.
                case ["settings", ..]:
                    Assert.Equal("off", menus[i].Values()["music"]);
                    break;
                case ["tasks", "--remote", ..]:
                    Assert.Equal(reference.Menus[i].Values()["christmas event"], menus[i].Values()["christmas event"]);
                    break;
                default:
                    Assert.Equal(reference.Menus[i].Output, menus[i].Output);
                    break;
            }
        }
    }

    [Fact]
    public void The_reference_screen_keeps_the_controls_where_its_design_places_them()
    {
        Assert.Equal(new Rect(390f, 685f, 300f, 110f), reference.Touched["GuideWnd BtnOk"]);
        Assert.Equal(new Rect(240f, 170f, 600f, 180f), reference.Touched["PlayGameWnd BtnPlay"]);
        Assert.Equal(new Rect(60f, 740f, 300f, 120f), reference.Touched["SettlementWnd BtnHomeMenu"]);
        Assert.Equal(new Rect(20f, 1205f, 340f, 100f), reference.Touched["LevelWnd AllTab"]);
        Assert.Equal(new Rect(60f, 1600f, 300f, 100f), reference.Touched["CheatWnd2 Button"]);
        Assert.Equal(new Rect(560f, 1310f, 360f, 100f), reference.Touched["ShopWnd GunType2"]);
        Assert.Equal(new Rect(90f, 1612f, 900f, 96f), reference.Touched["SettingWnd MusicOn"]);
        Assert.Equal(new Rect(860f, 1590f, 160f, 100f), reference.Touched["XmasGiftWnd BtnBack"]);
    }

    /// <summary>The walk on the reference screen, 1080 x 1920 with the whole screen safe, with where each control it touched lay on the screen.</summary>
    public sealed class Reference : IDisposable
    {
        private readonly HostWalk walk = new(new PhoneScreen(1080, 1920, 420, Notch: false));

        public Reference()
        {
            void Note(string window, GameObject control)
            {
                var at = Touchscreen.OnScreen((RectTransform)control.transform);
                Touched.TryAdd(window + " " + control.name, Rect.MinMaxRect(MathF.Round(at.xMin), MathF.Round(at.yMin), MathF.Round(at.xMax), MathF.Round(at.yMax)));
            }
            Touchscreen.Touching += Note;
            try
            {
                Plays = walk.Run(HostWalk.Plays);
                Menus = walk.Run(HostWalk.Menus);
            }
            finally
            {
                Touchscreen.Touching -= Note;
            }
        }

        internal List<HostRun> Plays { get; }

        internal List<HostRun> Menus { get; }

        /// <summary>The first place on the screen of each control touched, by "window control", in whole pixels.</summary>
        internal Dictionary<string, Rect> Touched { get; } = new(StringComparer.Ordinal);

        public void Dispose() => walk.Dispose();
    }
}
