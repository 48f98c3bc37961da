using Ruvano.Host;
using Ruvano.Hosting;

namespace Ruvano.Tests.app;

/// <summary>
/// The areas of the game lie in layers, each using only those below it. Where the game's own
/// rules make an area use one beside or above it, the edge is listed here with its reason; any
/// other such reference fails, and so does a listed edge that no longer exists. The host's folders
/// lie in layers the same way, with no edge beside or up them: what is written at its top (the
/// entry point and the command line's parse), commands, walks, phone, output. A constant counts as
/// a reference like any other (<see cref="AreaReferences"/>).
/// </summary>
public sealed class AreaEdgeTests
{
    /// <summary>The game's areas, bottom to top.</summary>
    private static readonly string[][] gameLayers =
    [
        ["foundation"],
        ["data", "assets", "audio", "localization", "services"],
        ["ui"],
        ["run"],
        ["presentation", "hud"],
        ["menus", "shop", "progression"],
        ["devtools"],
        ["app"],
        ["hosting"],
    ];

    /// <summary>The references beside or up the layers, each with why the game makes it.</summary>
    private static readonly Dictionary<(string From, string To), string> allowed = new()
    {
        [("assets", "app")] = "the download kit hands the finished update to the app root, and the sound loader asks it which files are cached",
        [("assets", "data")] = "background loading picks the songs to fetch from the song table and the account",
        [("assets", "localization")] = "the font table is one of the built-in data assets the kit registers",
        [("audio", "assets")] = "music and sounds load through the sound asset manager",
        [("audio", "data")] = "the menu music is the last played song's",
        [("audio", "menus")] = "stopping the menu music also ends a song card's preview",
        [("data", "app")] = "the saved state's play time and first-launch flag are kept by the app root",
        [("data", "assets")] = "a table is read from the downloaded copy when the kit has one",
        [("data", "run")] = "a song's hard flag sets the run tunables' block speed",
        [("data", "services")] = "paying diamonds or revive coins reports the cost to analytics",
        [("hud", "menus")] = "the results and level-up windows show song cards and lead back to the song list",
        [("localization", "assets")] = "the per-language layout file is written with the kit's atomic file writer",
        [("localization", "data")] = "the language table is read by the table parser and the chosen language is saved",
        [("localization", "ui")] = "choosing a language is a window",
        [("menus", "app")] = "the home scene's controller derives from the app's scene base",
        [("menus", "devtools")] = "the tab bar's home model opens the sample window",
        [("menus", "progression")] = "the home scene and the song list open the Christmas windows and show the event's countdown",
        [("menus", "shop")] = "the song list, its cards and the hard-mode prompt open the shop and the weapon trials",
        [("progression", "menus")] = "the Christmas event and the settings move the song list and refresh its cards",
        [("progression", "shop")] = "the task window shows the shop's star chest",
        [("run", "app")] = "the level scene's controller derives from the app's scene base",
        [("run", "hud")] = "the run opens its HUD, revive offer and results, and flies reward icons from its blocks",
        [("run", "menus")] = "the run opens the pre-run window and reports its loading on the loading window",
        [("run", "presentation")] = "the run drives its presentation: colour cues, camera moves and shakes, the runner and the block models",
        [("services", "app")] = "an advert pauses the app root while it shows",
        [("services", "data")] = "advert pacing counts runs and first plays in the saved state",
        [("services", "ui")] = "the advert entry answers the requesting window and shows the waiting window",
        [("shop", "app")] = "the shop restores its scroll in a routine on the app root",
        [("shop", "menus")] = "a weapon trial and its tip return to the song list",
        [("shop", "progression")] = "a Christmas weapon card opens the gift window",
        [("ui", "devtools")] = "the UI root carries the frame-rate meter, and the resource bar's level counter opens the developer console",
        [("ui", "hud")] = "the resource bar's revive-coin button knows when the revive offer or the results are open",
        [("ui", "menus")] = "the UI root holds the tab bar, and the window helpers show the loading window",
        [("ui", "presentation")] = "the UI root starts the touch effects",
        [("ui", "progression")] = "the resource bar's avatar opens the profile",
        [("ui", "shop")] = "the resource bar's currency buttons open the shop and the shortfall window",
    };

    /// <summary>The host's folders, bottom to top, under what is written at its top.</summary>
    private static readonly string[][] hostLayers = [["output"], ["phone"], ["walks"], ["commands"], [AreaReferences.Top]];

    private static readonly Dictionary<string, Layered> projects = new()
    {
        ["game"] = new(new(static () => AreaReferences.Of(typeof(GameWorld).Assembly.Location, "Ruvano")), gameLayers, allowed),
        ["host"] = new(new(static () => AreaReferences.Of(typeof(HostProgram).Assembly.Location, "Ruvano.Host")), hostLayers, []),
    };

    public static TheoryData<string> Projects => [.. projects.Keys];

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_area_has_its_layer_and_every_layered_area_is_read(string project)
    {
        var layered = projects[project];
        var areas = layered.Edges.Keys.SelectMany(static e => new[] { e.From, e.To }).Distinct().ToList();
        Assert.DoesNotContain(areas, a => layered.LayerOf(a) < 0);
        Assert.Empty(layered.Layers.SelectMany(static layer => layer).Except(areas));
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void Every_reference_goes_down_the_layers_or_is_listed_with_its_reason(string project)
    {
        var layered = projects[project];
        var unexplained = layered.Edges
            .Where(e => layered.LayerOf(e.Key.To) >= layered.LayerOf(e.Key.From) && !layered.Allowed.ContainsKey(e.Key))
            .Select(static e => e.Key.From + " -> " + e.Key.To + ":\n    " + string.Join("\n    ", e.Value))
            .ToList();
        Assert.True(unexplained.Count == 0, "references beside or up the layers without a reason:\n" + string.Join("\n", unexplained));
    }

    [Fact]
    public void Every_listed_edge_is_still_made_and_goes_beside_or_up()
    {
        var game = projects["game"];
        var stale = allowed.Keys.Where(e => !game.Edges.ContainsKey(e) || game.LayerOf(e.To) < game.LayerOf(e.From));
        Assert.Empty(stale);
    }

    [Fact]
    public void The_foundation_reaches_no_other_area_so_no_cycle_runs_through_it()
    {
        var edges = projects["game"].Edges.Keys;
        Assert.DoesNotContain(edges, static e => e.From == "foundation");
        Assert.Contains(edges, static e => e.To == "foundation");
    }

    /// <summary>A project's areas as its compiled assembly references them, its layers, and the edges beside or up them it may make.</summary>
    private sealed record Layered(Lazy<AreaReferences> References, string[][] Layers, Dictionary<(string From, string To), string> Allowed)
    {
        public IReadOnlyDictionary<(string From, string To), SortedSet<string>> Edges => References.Value.Edges;

        public int LayerOf(string area) => Array.FindIndex(Layers, layer => layer.Contains(area));
    }
}
