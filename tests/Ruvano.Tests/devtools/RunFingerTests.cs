using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.Hud;
using Ruvano.Progression;
using Ruvano.Run;
using Ruvano.Run.Gun;
using Ruvano.Tests.run;
using Ruvano.Tests.ui;

namespace Ruvano.Tests.devtools;

[Collection(GameCollection.Name)]
public sealed class RunFingerTests
{
    // Blocks at both road edges, a second apart: every switch is a long way across.
    private static readonly string edge_chart = RunBoot.Chart(
        (40, 2000, 0, ""), (460, 3000, 0, ""), (40, 4000, 0, ""), (460, 5000, 0, ""), (40, 6000, 0, ""));

    // The songs the auto finger plays, in each mode.
    private static readonly int[] songs = [1002, 1004, 1006];

    // The sloppy finger's runs, in each mode: a song and a seed, which also seeds the engine's
    // draws (a reward icon's first heading among them). On most of them the gun shoots a reward
    // icon on the hard chart, or one passes close by the crosshair where it could.
    private static readonly (int Song, int Seed)[] sloppy_runs =
    [
        (1002, 1), (1002, 5), (1002, 8), (1002, 10), (1002, 19), (1002, 59),
        (1004, 1), (1004, 5), (1004, 6), (1004, 42), (1004, 49), (1004, 132), (1004, 159),
        (1006, 0), (1006, 1), (1006, 2), (1006, 53), (1006, 56),
    ];

    // The odd seeds play at a low sensitivity, where a finger reaches the screen's sides and rests again in the middle.
    private const float low_sensitivity = 1f;

    // Screens whose pixels turn back into the level's units with different roundings: widths at
    // the reference height, and a taller screen, where the UI camera maps a reward icon's start otherwise.
    private static readonly (int Width, int Height)[] screens = [(720, 1920), (1000, 1920), (1079, 1920), (1080, 1920), (1081, 1920), (1440, 1920), (1080, 2340)];

    /// <summary>Plays the edge chart with the finger; answers the crosshair's x at the end of every frame and the score.</summary>
    private static (List<float> Xs, int Score) Trace(FingerKind kind, int seed, Action? eachFrame = null)
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host, kind, seed);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, edge_chart));
        RunEntry.PressPlay();
        boot.Host.RunUntil(static () => RunBoot.Run.IsPlaying, 2f, "play");
        var crosshair = RunBoot.Run.GetComponentInChildren<PlayerCtr>(true)!.zhunxing!.transform;
        var xs = new List<float>();
        // Until the last block has passed, or the still finger's misses end the run.
        for (var i = 0; i < 600 && RunBoot.Run.mPassedTime < 6.5f && !RunBoot.Run.isEnd; i++)
        {
            var frame = Time.frameCount;
            finger.BeforeFrame();
            Assert.Equal(frame, Time.frameCount);
            boot.Host.Step();
            xs.Add(crosshair.position.x);
            eachFrame?.Invoke();
        }
        return (xs, ScoreController.Instance.Score);
    }

    [Theory]
    [InlineData(FingerKind.Auto, RunFinger.AutoSpeed)]
    [InlineData(FingerKind.Sloppy, RunFinger.SloppySpeed)]
    public void The_finger_moves_the_crosshair_no_faster_than_its_speed_and_never_past_the_range(FingerKind kind, float speed)
    {
        var (xs, _) = Trace(kind, 3);
        var step = speed * HeadlessHost.FrameTime + 0.0001f;
        for (var i = 1; i < xs.Count; i++)
        {
            Assert.InRange(xs[i] - xs[i - 1], -step, step);
            Assert.InRange(xs[i], -PlayerCtr.Bound, PlayerCtr.Bound);
        }
        // It does cross the road: both edges' blocks are reached.
        Assert.True(xs.Max() > 1.5f && xs.Min() < -1.5f, "crosshair stayed within " + xs.Min() + " .. " + xs.Max());
    }

    [Fact]
    public void The_auto_finger_shoots_every_edge_block_perfect()
    {
        Assert.Equal(5 * HitJudge.PerfectScore, Trace(FingerKind.Auto, 0).Score);
    }

    [Fact]
    public void The_sloppy_finger_plays_the_same_run_for_the_same_seed_and_another_for_another()
    {
        var first = Trace(FingerKind.Sloppy, 7).Xs;
        Assert.Equal(first, Trace(FingerKind.Sloppy, 7).Xs);
        Assert.NotEqual(first, Trace(FingerKind.Sloppy, 8).Xs);
    }

    [Fact]
    public void The_still_finger_never_touches_the_screen()
    {
        var (xs, _) = Trace(FingerKind.Still, 0, static () => Assert.Equal(0, Input.touchCount));
        Assert.All(xs, x => Assert.Equal(xs[0], x));
    }

    [Fact]
    public void A_press_asked_while_the_finger_drags_lifts_and_presses_where_it_rests_on_two_frames_and_the_drag_goes_on_from_the_next()
    {
        using var boot = new RunBoot();
        var finger = new RunFinger(boot.Host, FingerKind.Sloppy, 3);
        finger.EnterLevel(RunBoot.SongWithCharts(1002, edge_chart));
        RunEntry.PressPlay();
        // The first block is shot; the finger starts its drag across the road to the next one.
        finger.StepUntil(static () => ScoreController.Instance.Score > 0, 5f, "the first hit");
        var crosshair = gm.Instance.zhunxing!.transform;
        var start = crosshair.position.x;
        finger.StepUntil(() => crosshair.position.x != start, 1f, "the drag to the second block");

        finger.Press();
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var before = crosshair.position.x;
            finger.Step();
            var touch = FingerTouch();
            var at = touch.phase == TouchPhase.Began ? " at " + touch.position.x.ToString(CultureInfo.InvariantCulture) : "";
            seen.Add(touch.phase + at + (crosshair.position.x != before ? ", dragged" : ", still"));
        }
        var middle = (Screen.width / 2f).ToString(CultureInfo.InvariantCulture);
        Assert.Equal(["Ended, still", "Began at " + middle + ", still", "Moved, dragged", "Moved, dragged"], seen);
    }

    /// <summary>
    /// A table of runs played on every screen: the auto finger on each song of the table and the
    /// sloppy finger's runs, in both modes, at the default sensitivity and a low one. Each
    /// scores alike on every screen when its lives first run out (where a run without a revive
    /// ends) and at its end with a coin's revive at every offer; every hit lies well inside either
    /// side of a band's edge, and every chart's closing collectibles send reward icons that the
    /// gun shoots on their way, whose boxes' edges the ray never passes close by where it could shoot one.
    /// </summary>
    [Fact]
    public void Runs_score_alike_on_every_screen_with_and_without_a_revive()
    {
        var fingers = songs.Select(song => (FingerKind.Auto, Seed: 0, Song: song))
            .Concat(sloppy_runs.Select(run => (FingerKind.Sloppy, run.Seed, run.Song)));
        var outcomes = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        var nearest = float.MaxValue;
        var icons = new IconWatch();
        foreach (var (width, height) in screens)
        {
            using var boot = new RunBoot(screenWidth: width, screenHeight: height);
            foreach (var (kind, seed, songId) in fingers)
            {
                foreach (var hard in (int[])[0, 1])
                {
                    var song = SongDataManager.Instance.GetItem(songId)!;
                    song.IsHard = hard;
                    gm.Instance.PlayerSpeed = seed % 2 == 1 ? low_sensitivity : SensitiveWnd.MediumSpeed;
                    EngineRandom.InitState(seed);
                    var key = song.Name + (hard == 1 ? " hard, " : " normal, ") + kind + " " + seed.ToString(CultureInfo.InvariantCulture);
                    if (!outcomes.TryGetValue(key, out var onScreens))
                        outcomes[key] = onScreens = [];
                    onScreens.Add(PlayReviving(new RunFinger(boot.Host, kind, seed), song, icons, ref nearest));
                }
            }
        }

        Assert.Equal((songs.Length + sloppy_runs.Length) * 2, outcomes.Count);
        var differing = outcomes.Where(o => o.Value.Distinct().Count() > 1).Select(o => o.Key + ": " + string.Join(" | ", o.Value)).ToList();
        Assert.True(differing.Count == 0, "scored differently on screens " + string.Join(", ", screens.Select(s => s.Width + "x" + s.Height)) + ":\n" + string.Join("\n", differing));
        Assert.Contains(outcomes.Values, o => o[0].Contains(" then ", StringComparison.Ordinal));
        // Half a grid step (0.005) from the edges, less the float drift of the blocks' places.
        Assert.True(nearest > 0.004f, "a hit lay " + nearest.ToString(CultureInfo.InvariantCulture) + " from a band's edge");
        Assert.True(icons.Shot >= screens.Length, "the gun shot " + icons.Shot + " reward icons");
        // As far from an icon's edge, less the few ten-thousandths by which the UI camera moves its start.
        Assert.True(icons.Nearest > 0.004f, "the ray passed " + icons.Nearest.ToString(CultureInfo.InvariantCulture) + " from the edge of a reward icon it could shoot");
    }

    private static Touch FingerTouch()
    {
        for (var i = 0; i < Input.touchCount; i++)
        {
            if (Input.GetTouch(i).fingerId == RunFinger.FingerId)
                return Input.GetTouch(i);
        }
        throw new InvalidOperationException("the finger is not on the screen");
    }

    /// <summary>
    /// Plays <paramref name="song"/> with <paramref name="finger"/>, paying a revive coin at every
    /// offer and tapping to play on as the host does; what the run had scored at each offer and at
    /// its end. <paramref name="nearest"/> takes the distance of its hits from the perfect band's
    /// edges (0 and 0.4) where one came nearer; <paramref name="icons"/> watches every frame's ray.
    /// </summary>
    private static string PlayReviving(RunFinger finger, SongData song, IconWatch icons, ref float nearest)
    {
        DataManager.mAccount!.ResCoin = 50;
        finger.EnterLevel(song);
        RunEntry.PressPlay();
        var gun = RunBoot.Run.GetComponentInChildren<hit1>(true)!;
        string? shot = null;
        var near = nearest;
        var scored = new List<string>();
        icons.Look(gun);
        while (true)
        {
            finger.StepUntil(() =>
            {
                if (gun.HitName is { } name && name != shot)
                {
                    shot = name;
                    near = MathF.Min(near, MathF.Min(gun.Sum, MathF.Abs(gun.Sum - 0.4f)));
                }
                icons.Check(gun);
                icons.Look(gun);
                return SettlementWnd.Exist || ReviveWnd.Exist;
            }, 200f, "the end of the run");
            var outcome = GameFacts.Outcome;
            scored.Add(FormattableString.Invariant($"{outcome.Score} ({outcome.Perfect} perfect, {outcome.Good} good, {outcome.Miss} missed)"));
            if (SettlementWnd.Exist)
                break;
            ScreenTaps.Tap(finger.Host, nameof(ReviveWnd), "BtnContinueRes");
            finger.Host.RunUntil(static () => !ReviveWnd.Exist, 5f, "the revive");
            finger.Press();
            finger.Host.Step();
            finger.Lift();
            icons.Look(gun);
        }
        nearest = near;
        finger.Lift();
        return string.Join(" then ", scored);
    }

    /// <summary>
    /// Watches the reward icons in flight, frame by frame: how near the gun's ray passed the edge
    /// of the box of one it could shoot (in the hit zone, not the last one shot, nothing met
    /// before it), with the icons where the ray saw them (before they flew on in the frame), and
    /// how many it shot.
    /// </summary>
    private sealed class IconWatch
    {
        private const float near_enough = 0.01f;
        private readonly List<(GameObject Icon, Vector3 Position, Quaternion Rotation, BoxCollider Box)> seen = [];
        private string? hitName;
        private int lookedAt = -1;
        private BoxCollider? probe;

        public int Shot { get; private set; }

        public float Nearest { get; private set; } = float.MaxValue;

        /// <summary>Notes the icons in flight and the last name shot, before a frame.</summary>
        public void Look(hit1 gun)
        {
            hitName = gun.HitName;
            lookedAt = Time.frameCount;
            seen.Clear();
            foreach (var icon in ResourceTrackMoverManager.Instance.allTrackObj)
            {
                if (icon && icon.activeInHierarchy && icon.GetComponent<BoxCollider>() is { enabled: true } box)
                    seen.Add((icon, icon.transform.position, icon.transform.rotation, box));
            }
        }

        /// <summary>The ray of the frame run since <see cref="Look"/> against the icons noted then.</summary>
        public void Check(hit1 gun)
        {
            if (Time.frameCount != lookedAt + 1)
                return;
            var ray = new Ray(gun.oriPos, gun.direction);
            var met = gun.isCillider ? gun.hitinfo.collider!.gameObject : null;
            foreach (var (icon, position, rotation, box) in seen)
            {
                if (icon.name == hitName || !(position.y < hit1.ZoneTop))
                    continue;
                if (ReferenceEquals(met, icon) && gun.HitName != hitName)
                    Shot++;
                if (!Meets(position, rotation, box, ray, near_enough, out var grown) || (met is not null && !ReferenceEquals(met, icon) && gun.hitinfo.distance < grown.distance))
                    continue;
                var inside = Meets(position, rotation, box, ray, 0f, out _);
                var (lo, hi) = (0f, near_enough);
                for (var i = 0; i < 20; i++)
                {
                    var mid = (lo + hi) / 2f;
                    if (Meets(position, rotation, box, ray, inside ? -mid : mid, out _) == inside)
                        lo = mid;
                    else
                        hi = mid;
                }
                Nearest = MathF.Min(Nearest, lo);
            }
        }

        /// <summary>Whether the ray meets the icon's box at that place with its faces moved out by <paramref name="grow"/>.</summary>
        private bool Meets(Vector3 position, Quaternion rotation, BoxCollider box, Ray ray, float grow, out RaycastHit hit)
        {
            if (!probe)
            {
                var holder = new GameObject("probe");
                holder.SetActive(false);
                probe = holder.AddComponent<BoxCollider>();
            }
            probe!.transform.SetPositionAndRotation(position, rotation);
            probe.center = box.center;
            probe.size = box.size + (Vector3.one * (2f * grow));
            return probe.Raycast(ray, out hit, hit1.Reach);
        }
    }
}
