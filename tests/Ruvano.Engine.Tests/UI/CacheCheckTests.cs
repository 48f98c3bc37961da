using Ruvano.Engine.Tests.Support;
using Ruvano.Engine.UI;
using Ruvano.StaleCacheChild;

namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// The caches' checking mode: a change made while a skipped pass runs in full fails at once with
/// the object, the pass and the value; a change a cache is not told of fails the next frame,
/// naming the pass that rested; and a failure the engine's guard around a callback caught is
/// thrown again once the frame is over.
/// </summary>
public sealed class CacheCheckTests() : UITest(checkedCaches: true)
{
    [Fact]
    public void A_change_made_by_the_full_run_of_a_skipped_pass_fails_naming_the_object_the_pass_and_the_value()
    {
        var box = Box("Box", Canvas, 0, 0, 50, 50).rectTransform;
        using (CacheCheck.Running("layout pass"))
        {
            box.sizeDelta = new Vector2(50f, 50f);
            var e = Assert.Throws<StaleCacheException>(() => box.sizeDelta = new Vector2(60f, 50f));
            Assert.Equal("Stale cache: the layout pass of \"Box\" (RectTransform) was skipped but a full pass changes it: size delta (50.00, 50.00) would become (60.00, 50.00)", e.Message);
        }
        box.sizeDelta = new Vector2(60f, 50f);
        Assert.Equal(new Vector2(60f, 50f), box.sizeDelta);
    }

    /// <summary>Each other value a pass sets, changed by the full run of a skipped pass, and the object that names it.</summary>
    private static readonly Dictionary<string, (Action<RectTransform, Canvas> Change, string Owner)> setValues = new(StringComparer.Ordinal)
    {
        ["local position"] = (static (box, _) => box.localPosition = new Vector3(1f, 2f, 0f), "\"Box\" (RectTransform)"),
        ["local rotation"] = (static (box, _) => box.localRotation = Quaternion.Euler(0f, 0f, 30f), "\"Box\" (RectTransform)"),
        ["local scale"] = (static (box, _) => box.localScale = new Vector3(2f, 2f, 1f), "\"Box\" (RectTransform)"),
        ["anchor min"] = (static (box, _) => box.anchorMin = new Vector2(0.5f, 0.5f), "\"Box\" (RectTransform)"),
        ["anchor max"] = (static (box, _) => box.anchorMax = Vector2.one, "\"Box\" (RectTransform)"),
        ["pivot"] = (static (box, _) => box.pivot = Vector2.one, "\"Box\" (RectTransform)"),
        ["scale factor"] = (static (_, canvas) => canvas.scaleFactor = 2f, "\"Canvas\" (Canvas)"),
    };

    public static TheoryData<string> SetValues => [.. setValues.Keys];

    [Theory]
    [MemberData(nameof(SetValues))]
    public void Every_value_a_pass_sets_fails_when_the_full_run_of_a_skipped_pass_changes_it(string value)
    {
        var (change, owner) = setValues[value];
        var box = Box("Box", Canvas, 0, 0, 50, 50).rectTransform;
        using (CacheCheck.Running("layout pass"))
        {
            var e = Assert.Throws<StaleCacheException>(() => change(box, Canvas));
            Assert.StartsWith("Stale cache: the layout pass of " + owner + " was skipped but a full pass changes it: " + value + " ", e.Message, StringComparison.Ordinal);
        }
    }

    /// <summary>What a behaviour's own code changes without telling the engine, and the pass the stale cache shows in.</summary>
    public static TheoryData<string, string> UntoldChanges => new()
    {
        { "a preferred size", "the layout pass of \"Item\" (RectTransform)" },
        { "a mesh", "the mesh rebuild check of \"Item\" (Untold)" },
        { "a hit area", "the topmost pointer hit of the pointer at (30.00, 250.00)" },
    };

    [Theory]
    [MemberData(nameof(UntoldChanges))]
    public void A_change_no_cache_was_told_of_fails_the_next_frame_naming_the_pass_that_rested(string change, string stale)
    {
        var column = Box("Column", Canvas, 0, 0, 300, 300).gameObject.AddComponent<VerticalLayoutGroup>();
        column.childControlWidth = true;
        column.childForceExpandWidth = false;
        var item = new GameObject("Item", typeof(RectTransform)).AddComponent<Untold>();
        item.transform.SetParent(column.transform, false);
        Host.Input.TouchDown(0, new Vector2(30f, 250f));
        Host.Step();
        Host.Step();

        switch (change)
        {
            case "a preferred size":
                item.width = 120f;
                break;
            case "a mesh":
                item.shift = 5f;
                break;
            default:
                item.hit = false;
                break;
        }
        var e = Assert.Throws<StaleCacheException>(Host.Step);
        Assert.Contains(stale, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failure_caught_in_a_behaviour_is_thrown_again_at_the_end_of_the_frame()
    {
        var box = Box("Box", Canvas, 0, 0, 50, 50);
        box.gameObject.AddComponent<StaleInUpdate>();
        var e = Assert.Throws<StaleCacheException>(Host.Step);
        Assert.Contains("the test pass of \"Box\"", e.Message, StringComparison.Ordinal);
        Host.Step();
    }

    private sealed class StaleInUpdate : Behaviour
    {
        protected override void Update()
        {
            if (Time.frameCount == 2)
                CacheCheck.Same(1, 2, this, "test pass");
        }
    }

    /// <summary>A graphic whose preferred width, mesh and hit area change without it marking anything dirty.</summary>
    private sealed class Untold : Graphic, ILayoutElement
    {
        public float width = 60f;
        public float shift;
        public bool hit = true;

        public float minWidth => 0f;
        public float preferredWidth => width;
        public float flexibleWidth => -1f;
        public float minHeight => 0f;
        public float preferredHeight => 100f;
        public float flexibleHeight => -1f;

        public override bool IsRaycastLocationValid(Vector2 screenPoint) => hit;

        protected override void OnPopulateMesh(VertexHelper vh)
        {
            vh.Clear();
            AddQuad(vh, new Rect(shift, 0f, 10f, 10f), Vector2.zero, Vector2.one);
        }
    }
}

/// <summary>The host processes the tests start run in the tests' own mode: they inherit it through the environment.</summary>
[Collection(WorldCollection.Name)]
public sealed class CacheCheckChildTests
{
    [Fact]
    public void A_host_process_the_tests_start_runs_checked_when_the_tests_do()
    {
        using var folder = new TempFolder();
        using var child = ChildProcess.Start(typeof(ShiftingQuad).Assembly, folder.Path);
        var (code, output, errors) = ChildProcess.RunToEnd(child);

        Assert.True(code == 0, errors);
        // The mode this run is in is the one its environment asks for: on unless it says the game's own.
        Assert.Equal(Environment.GetEnvironmentVariable(CacheCheck.EnvironmentVariable) != CacheChecking.Shipped, CacheCheck.on);
        if (CacheCheck.on)
            Assert.Contains("Stale cache: the mesh rebuild check of \"Quad\" (ShiftingQuad)", output, StringComparison.Ordinal);
        else
            Assert.Equal("no stale cache seen", output.TrimEnd());
    }
}
