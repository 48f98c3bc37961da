using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Host.Phone;
using Ruvano.Hosting;
using Ruvano.Menus;
using Ruvano.UI;

namespace Ruvano.Tests.host;

/// <summary>
/// At the smallest and the largest screen, with a notch band and without, and with side insets:
/// each time the host's walk touches a control, a control it taps takes a touch anywhere on it
/// inside the safe area, every control a player could touch in that window and in the common bars
/// lies on the screen, inside the game's safe-area container (where that is narrower than the
/// design, with its centre inside: the controls keep their places), and is not covered by the
/// bars; and none lies further from the middle than <see cref="GameLayout.SideControls"/> allows.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class HostSafeAreaTests
{
    // Every window the walk goes through, apart from the pop-ups that open on some launches only.
    private static readonly string[] walked =
        [GameWindows.UIRootName, "GuideWnd", "PlayGameWnd", "SettlementWnd", "LevelWnd", "ShopWnd", "CheatWnd2", "SettingWnd", "XmasGiftWnd"];

    // The touched control is tried at the points of a grid this many points a side, from edge to edge.
    private const int grid = 5;

    private readonly List<RaycastResult> hits = [];

    [Theory]
    [InlineData(480, 800, 233, true)]
    [InlineData(480, 800, 233, false)]
    [InlineData(2048, 2732, 264, true)]
    [InlineData(2048, 2732, 264, false)]
    // The design's whole width, 1080 units, 1538 of 2048 pixels: every control lies wholly inside.
    [InlineData(2048, 2732, 264, true, 255)]
    // Side insets of a phone with curved edges: the controls nearest the sides reach over the edges.
    [InlineData(1080, 2340, 420, true, 40)]
    // The narrowest safe area a profile may give there, 920 units: 920 of 1080 pixels and 1310 of 2048.
    [InlineData(1080, 1920, 420, false, 80)]
    [InlineData(2048, 2732, 264, true, 369)]
    public void Every_control_of_the_windows_the_walk_touches_lies_inside_the_safe_area(int width, int height, int dpi, bool notch, int sides = 0)
    {
        var screen = new PhoneScreen(width, height, dpi, notch, sides);
        var (windows, problems) = Walk(screen, [.. HostWalk.Plays, .. HostWalk.Menus]);

        Assert.Superset(new HashSet<string>(walked, StringComparer.Ordinal), windows);
        Assert.True(problems.Count == 0, screen + ":\n" + string.Join('\n', problems));
    }

    // Every row of the settings the host taps, and the windows they open.
    private static readonly string[] everySetting =
        ["settings", "--sound", "off", "--hit-sound", "off", "--vibration", "off", "--effects", "off", "--language", "Arabic", "--sensitivity", "high", "--latency", "-120"];

    /// <summary>The whole walk and every setting on screens shorter than the smallest phone, with the default notch band and with the whole screen safe.</summary>
    [Theory]
    [InlineData(320, 480, 160, true)]
    [InlineData(320, 480, 160, false)]
    [InlineData(320, 480, 420, true)]
    [InlineData(320, 480, 420, false)]
    [InlineData(240, 320, 420, true)]
    [InlineData(240, 320, 420, false)]
    // The design's whole width, 1080 units: 180 of 240 pixels.
    [InlineData(240, 320, 420, true, 30)]
    // Near the narrowest safe area a profile may give there, 920 units: 154 of 240 pixels.
    [InlineData(240, 320, 420, true, 43)]
    public void On_the_smallest_screens_every_control_of_the_walk_lies_inside_the_safe_area_and_takes_touches(int width, int height, int dpi, bool notch, int sides = 0)
    {
        var screen = new PhoneScreen(width, height, dpi, notch, sides);
        var (windows, problems) = Walk(screen, [.. HostWalk.Plays, .. HostWalk.Menus, everySetting]);

        Assert.Superset(new HashSet<string>([.. walked, "LanguageWnd", "SensitiveWnd", "AdjustDelayWnd"], StringComparer.Ordinal), windows);
        Assert.True(problems.Count == 0, screen + ":\n" + string.Join('\n', problems));
    }

    /// <summary>Phones with curved edges, whose safe areas leave out a few pixels at each side, play a song from the song list: the play button of its card lies inside.</summary>
    [Theory]
    [InlineData("""{"screenWidth":1440,"screenHeight":3088,"dpi":500,"safeArea":{"x":24,"y":0,"width":1392,"height":2992}}""")]
    [InlineData("""{"screenWidth":1080,"screenHeight":2400,"dpi":400,"safeArea":{"x":16,"y":0,"width":1048,"height":2304}}""")]
    [InlineData("""{"screenWidth":1080,"screenHeight":2340,"dpi":420,"safeArea":{"x":40,"y":0,"width":1000,"height":2244}}""")]
    public void A_phone_with_side_insets_plays_a_song_from_the_song_list(string profile)
    {
        using var phone = new PastTutorialPhone("insets");
        phone.Store(50);
        var device = phone.Beside("device.json");
        File.WriteAllText(device, profile);

        var run = phone.Host("play", "--song", "1002", "--device", device, "--trace");

        Assert.True(run.Code == 0, run.Describe());
        Assert.Contains("trace: tap LevelWnd BtnEnter", run.Output, StringComparison.Ordinal);
        Assert.Contains("song: Neon Forest (1002)", run.Output, StringComparison.Ordinal);
    }

    /// <summary>A cut-out that would hide the song cards' play buttons is refused before the launch, naming them and the width the windows need.</summary>
    [Fact]
    public void A_cut_out_that_hides_the_song_cards_buttons_is_refused_before_the_launch()
    {
        var folder = Directory.CreateTempSubdirectory("ruvano-cut-out-").FullName;
        try
        {
            var device = Path.Combine(folder, "device.json");
            File.WriteAllText(device, """{ "screenWidth": 1080, "screenHeight": 1920, "dpi": 420, "safeArea": { "x": 200, "y": 400, "width": 680, "height": 1000 } }""");
            var data = Path.Combine(folder, "data");

            var run = HostRun.Of("play", "--song", "1002", "--device", device, "--data", data);

            Assert.True(run.Code == 2, run.Describe());
            Assert.Contains("safeArea is 680 pixels wide; the game's layout needs at least 920 on this screen", run.Errors, StringComparison.Ordinal);
            Assert.Contains("BtnEnter in LevelWnd", run.Errors, StringComparison.Ordinal);
            Assert.False(Directory.Exists(data));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>Runs <paramref name="commands"/> on a new phone with <paramref name="screen"/>, inspecting each touch; the windows touched and the problems found.</summary>
    private (HashSet<string> Windows, SortedSet<string> Problems) Walk(PhoneScreen screen, string[][] commands)
    {
        var problems = new SortedSet<string>(StringComparer.Ordinal);
        var windows = new HashSet<string>(StringComparer.Ordinal);
        var reach = new SideReach();
        void Check(string window, GameObject touched)
        {
            windows.Add(window);
            Inspect(screen, window, touched, problems);
            if (window != GameWindows.UIRootName)
                reach.Measure(window);
            reach.Measure(GameWindows.UIRootName);
        }
        Touchscreen.Touching += Check;
        try
        {
            using var walk = new HostWalk(screen);
            walk.Run(commands);
        }
        finally
        {
            Touchscreen.Touching -= Check;
        }
        reach.CheckFound();
        problems.UnionWith(reach.Problems);
        return (windows, problems);
    }

    /// <summary>Adds a line to <paramref name="problems"/> for each control of <paramref name="window"/> and of the common bars that lies outside.</summary>
    private void Inspect(PhoneScreen screen, string window, GameObject touched, SortedSet<string> problems)
    {
        var root = UIRoot.Instance!;
        var safe = OnScreen(root.SafeLayer(ECanvasLayer.Common)!);
        if (!Near(safe, screen.SafeContainer))
            problems.Add("the safe-area container is " + Show(safe) + ", not " + Show(screen.SafeContainer));
        // Narrower than the design, the safe area leaves the controls nearest its sides reaching over its edges.
        var narrow = safe.width < GameLayout.Design.x * GameLayout.Scale(screen.Width, screen.Height) - 0.5f;
        var common = root.RootLayer(ECanvasLayer.Common)!.gameObject;
        if (!Dragged(touched))
            Whole(window, touched, safe, problems);
        var controls = new List<GameObject> { touched };
        if (window != GameWindows.UIRootName)
            Collect(GameWindows.Root(window)!.transform, controls);
        Collect(common.transform, controls);
        var screenRect = new Rect(0f, 0f, screen.Width, screen.Height);
        foreach (var control in controls)
        {
            var at = OnScreen((RectTransform)control.transform);
            var name = window + "/" + control.name + " " + Show(at);
            if (!Inside(at, screenRect))
                problems.Add(name + " reaches off the screen");
            else if (narrow ? !Inside(at.center, safe) : !Inside(at, safe))
                problems.Add(name + (narrow ? " has its centre out of the safe area " : " reaches out of the safe area ") + Show(safe));
            if (!control.transform.IsChildOf(common.transform) && CoveringBar(at.center) is { } bar)
                problems.Add(name + " is covered by " + bar);
        }
    }

    /// <summary>Whether <paramref name="touched"/> is what the walk drags rather than taps: a scrolling list or strip, whose cards lie over it.</summary>
    private static bool Dragged(GameObject touched) => touched.GetComponent<ScrollRect>() != null || touched.GetComponent<CenteringCarousel>() != null;

    /// <summary>Adds a line to <paramref name="problems"/> where a touch on <paramref name="touched"/> (at a grid of points half a pixel inside its edges, those inside the safe area <paramref name="safe"/>) reaches something else.</summary>
    private void Whole(string window, GameObject touched, Rect safe, SortedSet<string> problems)
    {
        var at = OnScreen((RectTransform)touched.transform);
        for (var i = 0; i < grid; i++)
        {
            for (var j = 0; j < grid; j++)
            {
                var point = new Vector2(Mathf.Lerp(at.xMin + 0.5f, at.xMax - 0.5f, i / (grid - 1f)), Mathf.Lerp(at.yMin + 0.5f, at.yMax - 0.5f, j / (grid - 1f)));
                if (!Inside(point, safe))
                    continue;
                var top = TopAt(point);
                if (top == null || (top != touched && !top.transform.IsChildOf(touched.transform)))
                {
                    problems.Add(window + "/" + touched.name + " " + Show(at) + " is covered at " + Show(point) + " by " + (top?.name ?? "nothing that takes touches"));
                    return;
                }
            }
        }
    }

    /// <summary>The controls a player could touch under <paramref name="t"/>: shown, interactable, with a click, and not a card of a list or a strip that scrolls.</summary>
    private static void Collect(Transform t, List<GameObject> found)
    {
        if (!t.gameObject.activeInHierarchy || Scrolls(t))
            return;
        if (SideReach.Touchable(t.gameObject) && !found.Contains(t.gameObject))
            found.Add(t.gameObject);
        for (var i = 0; i < t.childCount; i++)
            Collect(t.GetChild(i), found);
    }

    /// <summary>Whether <paramref name="t"/> is the content of a scrolling list or strip: its cards come and go through the view.</summary>
    private static bool Scrolls(Transform t)
        => t.GetComponentInParent<ScrollRect>()?.content == t || t.GetComponentInParent<CenteringCarousel>()?.content == t;

    /// <summary>The resource bar or the tab bar when it is the topmost thing a touch at <paramref name="point"/> hits.</summary>
    private string? CoveringBar(Vector2 point)
    {
        for (var t = TopAt(point)?.transform; t != null; t = t.parent)
        {
            if (t.name is UIResourceBar.Template or UIMainMenu.Template)
                return t.name;
        }
        return null;
    }

    /// <summary>The topmost thing a touch at <paramref name="point"/> hits, or none.</summary>
    private GameObject? TopAt(Vector2 point)
    {
        EventSystem.current!.RaycastAll(point, hits);
        var top = hits.Count > 0 ? hits[0].gameObject : null;
        hits.Clear();
        return top;
    }

    private static Rect OnScreen(RectTransform rect) => Touchscreen.OnScreen(rect);

    private static bool Inside(Rect inner, Rect outer)
        => inner.xMin >= outer.xMin - 0.5f && inner.yMin >= outer.yMin - 0.5f && inner.xMax <= outer.xMax + 0.5f && inner.yMax <= outer.yMax + 0.5f;

    private static bool Inside(Vector2 point, Rect outer)
        => point.x >= outer.xMin - 0.5f && point.y >= outer.yMin - 0.5f && point.x <= outer.xMax + 0.5f && point.y <= outer.yMax + 0.5f;

    private static bool Near(Rect a, Rect b) => Inside(a, b) && Inside(b, a);

    private static string Show(Vector2 p) => string.Create(CultureInfo.InvariantCulture, $"({p.x:0.#}, {p.y:0.#})");

    private static string Show(Rect r) => string.Create(CultureInfo.InvariantCulture, $"({r.xMin:0.#}, {r.yMin:0.#})-({r.xMax:0.#}, {r.yMax:0.#})");
}
