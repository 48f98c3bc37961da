/*
 * Builds a CachedScreen, lets it settle, makes one change and checks that the caches notice. The
 * inputs table holds the changes, and its keys feed two theories: one runs with the checking mode
 * on, where a stale cache makes Host.Step throw, the other with it off, where a reading of the
 * screen is compared before and after. A further test compares the change counters frame by frame
 * in both modes. CacheCheck.on is static, so a run that needs another mode sets it before building
 * its screen. MeshSeen and Lift are mesh effects that make mesh rebuilds visible to the readings.
 */
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// The caches of a whole screen under a finger held still. The checking mode changes nothing it
/// checks: the counters move as they do with it off. Every input of the caches' scheme, changed
/// after a settled frame, is told to the caches that read it: the mode, which runs in full every
/// pass a cache lets rest, finds nothing stale (a change a cache is not told of fails, naming the
/// object, the pass and the value); and as the game ships, with the mode off, the change shows in
/// what the screen settles to (a change a cache is not told of leaves it as it was).
/// </summary>
public sealed class CachedScreenTests() : WorldTest(checkedCaches: true)
{
    /// <summary>
    /// Far more frames than the screen needs to settle: the counters of the sixth frame are
    /// compared with those of the last.
    /// </summary>
    private const int held_frames = 60;

    [Fact]
    public void A_finger_held_still_moves_the_counters_alike_with_the_checking_mode_on_and_off()
    {
        // The lists hold the counters as they stand, not differences, so they can only match if
        // both runs also start from equal counters.
        var on = HeldStill(Host, checking: true);
        List<(int, int, int, int, int)> off;
        // The second run gets a host of its own over the same data folder. The using covers only
        // the next statement, so this host is disposed before the comparison.
        using (var shipped = new HeadlessHost(new HostSettings { DataFolder = Folder }))
            off = HeldStill(shipped, checking: false);

        Assert.Equal(off, on);
        // The screen settles: from then on nothing the caches read moves.
        Assert.Equal(on[5], on[^1]);
    }

    // The counters after each frame of a finger held still on a new screen.
    private static List<(int, int, int, int, int)> HeldStill(HeadlessHost host, bool checking)
    {
        // Set before the screen is built, so that its construction and the frames after it run in
        // the same mode.
        CacheCheck.on = checking;
        var screen = new CachedScreen(host);
        var counters = new List<(int, int, int, int, int)>();
        for (var i = 0; i < held_frames; i++)
        {
            screen.Frames(1);
            // Read after every single frame, so a pass that moves a counter one frame earlier or
            // later in one mode makes the lists differ, even if the totals agree.
            counters.Add(CachedScreen.Counters);
        }
        return counters;
    }

    /// <summary>Each input the caches read: what is set up before the screen settles, the change made after, and what it drives.</summary>
    private static readonly Dictionary<string, (Action<CachedScreen>? Before, Action<CachedScreen> Change, Effect Effect)> inputs = new(StringComparer.Ordinal)
    {
        // The hierarchy: parent links, sibling order, active state, behaviours going live or stopping.
        ["a root joining a rect parent"] = (null, static s => s.Loose.SetParent(s.Holder, false), Shows(static s => CanvasOf(s.Loose))),
        ["a rect leaving for the scene root"] = (null, static s => s.Target.transform.SetParent(null, false), Shows(static s => CanvasOf(s.Target))),
        ["a rect moved to another parent"] = (null, static s => s.Target.transform.SetParent(s.Back.transform, false), Shows(static s => CanvasOf(s.Target))),
        ["a sibling order"] = (null, static s => s.Target.transform.SetAsFirstSibling(), Shows(Hit)),
        ["an active state"] = (null, static s => s.Gap.gameObject.SetActive(false), Shows(static s => RectOf(s.Column))),
        ["a graphic going live"] = (null, static s => s.Cover.enabled = true, Shows(Hit)),
        ["a graphic stopping"] = (null, static s => s.Target.enabled = false, Shows(Hit)),
        ["a raycaster stopping"] = (null, static s => s.Front.GetComponent<GraphicRaycaster>()!.enabled = false, Shows(Hit)),
        ["a nested canvas stopping"] = (static s => s.Front.enabled = false, static s => s.Nested.enabled = false, Shows(static s => CanvasOf(s.Nested.transform.GetChild(0)))),
        ["a copy joining its parent"] = (null, static s => EngineObject.Instantiate(s.Gap.gameObject, s.Column.transform), Shows(static s => RectOf(s.Column))),
        ["a root canvas nested"] = (null, static s => s.Front.transform.SetParent(s.Back.transform, false), Shows(static s => RectOf(s.Front))),
        ["a transform replaced by a rect"] = (null, static s => s.Plain.gameObject.AddComponent<RectTransform>(), Shows(static s => RectOf(s.PlainChild))),

        // The layout's reach: parent links and layout controllers joining and leaving (a rect is
        // resized first, so what it knows of the reach is known since).
        ["a rect moved under a layout group"] = (ResizePiled, static s => s.Piled.SetParent(s.Column.transform, false), Shows(static s => RectOf(s.Piled))),
        ["a layout controller joining"] = (ResizePiled, static s => s.Pile.gameObject.AddComponent<VerticalLayoutGroup>(), Shows(static s => Corners(s.Piled))),
        ["layout controllers leaving"] = (null, LeaveColumnAndResizeARow, Shows(static s => RectOf(s.Rows[0]))),

        // What the canvas fit and the layout pass read.
        ["the size of a rect a pass sizes"] = (null, static s => s.Rows[0].GetComponent<RectTransform>()!.sizeDelta = new Vector2(70f, 70f), Undoes(static s => RectOf(s.Rows[0]))),
        ["the anchors of a rect a pass places"] = (null, static s => s.Rows[0].GetComponent<RectTransform>()!.anchorMin = new Vector2(0.5f, 0.5f), Undoes(static s => Corners(s.Rows[0]))),
        ["the pivot of a rect a pass places"] = (null, static s => s.Rows[0].GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0f), Undoes(static s => Corners(s.Rows[0]))),
        ["the size of a rect a fitter sizes"] = (null, static s => ((RectTransform)s.Column.transform).sizeDelta = new Vector2(400f, 10f), Undoes(static s => RectOf(s.Column))),
        ["the local position of a rect a pass places"] = (null, static s => s.Rows[1].transform.localPosition = new Vector3(5f, 5f, 0f), Undoes(static s => Corners(s.Rows[1]))),
        ["the local position of a fitted canvas"] = (null, static s => s.Back.transform.localPosition = new Vector3(5f, 5f, 0f), Undoes(static s => Corners(s.Back))),
        ["the local scale of a fitted canvas"] = (null, static s => s.Back.transform.localScale = new Vector3(2f, 2f, 1f), Undoes(static s => Corners(s.Back))),
        ["the local rotation of a fitted canvas"] = (null, static s => s.Back.transform.localRotation = Quaternion.Euler(0f, 0f, 30f), Undoes(static s => Corners(s.Back))),
        ["the size of a fitted canvas"] = (null, static s => ((RectTransform)s.Back.transform).sizeDelta = new Vector2(500f, 500f), Undoes(static s => RectOf(s.Back))),
        ["the lower anchor of a fitted canvas"] = (null, static s => ((RectTransform)s.Back.transform).anchorMin = new Vector2(0.1f, 0.1f), Undoes(static s => ((RectTransform)s.Back.transform).anchorMin)),
        ["the upper anchor of a fitted canvas"] = (null, static s => ((RectTransform)s.Back.transform).anchorMax = Vector2.one, Undoes(static s => ((RectTransform)s.Back.transform).anchorMax)),
        ["the pivot of a fitted canvas"] = (null, static s => ((RectTransform)s.Back.transform).pivot = Vector2.zero, Undoes(static s => Corners(s.Back))),
        ["a group's spacing"] = (null, static s => s.Column.spacing = 30f, Shows(static s => RectOf(s.Column))),
        ["a group's padding"] = (null, static s => s.Column.padding = s.Strip.padding, Shows(static s => RectOf(s.Column))),
        ["a group's left padding"] = (null, static s => s.Column.padding.left = 20, Shows(static s => RectOf(s.Rows[0]))),
        ["a group's right padding"] = (null, static s => s.Column.padding.right = 20, Shows(static s => RectOf(s.Rows[0]))),
        ["a group's top padding"] = (null, static s => s.Column.padding.top = 20, Shows(static s => RectOf(s.Column))),
        ["a group's bottom padding"] = (null, static s => s.Column.padding.bottom = 20, Shows(static s => RectOf(s.Column))),
        ["a group's child alignment"] = (null, static s => s.Grid.childAlignment = TextAnchor.LowerRight, Shows(static s => Corners(s.Grid.transform.GetChild(0)))),
        ["a group's width expansion"] = (null, static s => s.Strip.childForceExpandWidth = false, Shows(static s => RectOf(s.Icon))),
        ["a group's height expansion"] = (null, static s => s.Strip.childForceExpandHeight = false, Shows(static s => RectOf(s.Icon))),
        ["a group's width control"] = (null, static s => s.Bar.childControlWidth = true, Shows(static s => RectOf(s.Bar.transform.GetChild(0)))),
        ["a group's height control"] = (null, static s => s.Bar.childControlHeight = true, Shows(static s => RectOf(s.Bar.transform.GetChild(0)))),
        ["a grid's cell size"] = (null, static s => s.Grid.cellSize = new Vector2(80f, 120f), Shows(static s => RectOf(s.Grid.transform.GetChild(0)))),
        ["a grid's spacing"] = (null, static s => s.Grid.spacing = new Vector2(20f, 0f), Shows(static s => Corners(s.Grid.transform.GetChild(1)))),
        ["a grid's constraint"] = (null, static s => s.Grid.constraint = GridLayoutGroup.Constraint.Flexible, Shows(static s => Corners(s.Grid.transform.GetChild(2)))),
        ["a grid's constraint count"] = (null, static s => s.Grid.constraintCount = 3, Shows(static s => Corners(s.Grid.transform.GetChild(2)))),
        ["a fitter's horizontal fit"] = (null, static s => s.Fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize, Shows(static s => RectOf(s.Column))),
        ["a fitter's vertical fit"] = (null, static s => s.Fitter.verticalFit = ContentSizeFitter.FitMode.MinSize, Shows(static s => RectOf(s.Column))),
        ["an element left out of layout"] = (null, static s => s.Rows[1].ignoreLayout = true, Shows(static s => RectOf(s.Column))),
        ["an element's preferred width"] = (static s => s.Fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize, static s => s.Rows[1].preferredWidth = 350f, Shows(static s => RectOf(s.Column))),
        ["an element's preferred height"] = (null, static s => s.Rows[1].preferredHeight = 150f, Shows(static s => RectOf(s.Rows[1]))),
        ["an element's minimum width"] = (static s => s.Fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize, static s => s.Rows[1].minWidth = 500f, Shows(static s => RectOf(s.Column))),
        ["an element's minimum height"] = (null, static s => s.Rows[1].minHeight = 180f, Shows(static s => RectOf(s.Rows[1]))),
        ["a scaler's mode"] = (null, static s => s.Scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize, Shows(static s => s.Back.scaleFactor)),
        ["a scaler's scale factor"] = (static s => s.Scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize, static s => s.Scaler.scaleFactor = 1.5f, Shows(static s => s.Back.scaleFactor)),
        ["a scaler's reference resolution"] = (null, static s => s.Scaler.referenceResolution = new Vector2(540f, 1000f), Shows(static s => s.Back.scaleFactor)),
        ["a scaler's match"] = (null, static s => s.Scaler.matchWidthOrHeight = 1f, Shows(static s => s.Back.scaleFactor)),
        ["a canvas's scale factor"] = (null, static s => s.Front.scaleFactor = 2f, Shows(static s => RectOf(s.Front))),
        ["a canvas's reference pixels per unit"] = (null, static s => s.Back.referencePixelsPerUnit = 50f, Shows(static s => RectOf(s.Icon))),
        ["a text's lines"] = (null, static s => s.Label.text = "One\nTwo\nThree", Shows(static s => RectOf(s.Label))),
        ["a text's font size"] = (null, static s => s.Label.fontSize = 40, Shows(static s => RectOf(s.Label))),
        ["a text's line spacing"] = (null, static s => s.Label.lineSpacing = 1.5f, Shows(static s => RectOf(s.Label))),
        ["a text's rich text"] = (null, static s => s.Tag.supportRichText = false, Shows(static s => RectOf(s.Tag))),
        ["a sprite's size"] = (null, static s => s.Icon.sprite = CachedScreen.Sprite(160, 40), Shows(static s => RectOf(s.Icon))),
        ["the screen's size"] = (null, static s => s.Host.SetScreen(720, 1280), Shows(static s => Corners(s.Back))),

        // What a pointer hit reads.
        ["a raycast target"] = (null, static s => s.Target.raycastTarget = false, Shows(Hit)),
        ["a graphic's maskability"] = (static s => s.Group.blocksRaycasts = false, static s => s.Clipped.maskable = false, Shows(Hit)),
        ["a canvas group blocking pointers"] = (null, static s => s.Group.blocksRaycasts = false, Shows(Hit)),
        ["a canvas group ignoring the groups above"] = (static s => s.Group.blocksRaycasts = false, static s => s.InnerGroup.ignoreParentGroups = true, Shows(Hit)),
        ["a canvas's sorting order"] = (null, static s => s.Front.sortingOrder = -1, Shows(Hit)),
        ["a canvas's sorting layer"] = (static s => SortingLayer.Define("Top"), static s => s.Back.sortingLayerID = SortingLayer.NameToID("Top"), Shows(Hit)),
        ["a canvas's sorting layer name"] = (static s => SortingLayer.Define("Top"), static s => s.Back.sortingLayerName = "Top", Shows(Hit)),
        ["the sorting layers"] = (static s =>
        {
            // The back canvas goes onto the named layer before the screen settles, which puts it
            // over the front canvas although its order is 0 against 1. The change then defines the
            // layers anew with no names and touches no canvas, so the hit can only change if
            // redefining the layers is itself told to the pointer cache.
            SortingLayer.Define("Top");
            s.Back.sortingLayerName = "Top";
        }, static s => SortingLayer.Define(), Shows(Hit)),
        ["a nested canvas's own sorting"] = (null, static s => s.Nested.overrideSorting = true, Shows(Hit)),
        ["a canvas's render mode"] = (null, static s => s.Front.renderMode = RenderMode.WorldSpace, Shows(Hit)),
        ["the local position of a rect's parent"] = (null, static s => s.Holder.localPosition += new Vector3(400f, 0f, 0f), Shows(Hit)),
        ["the local rotation of a rect's parent"] = (null, static s => s.Holder.localRotation = Quaternion.Euler(0f, 0f, 90f), Shows(Hit)),
        ["the local angles of a rect's parent"] = (null, static s => s.Holder.localEulerAngles = new Vector3(0f, 0f, 180f), Shows(Hit)),
        ["the local scale of a rect's parent"] = (null, static s => s.Holder.localScale = new Vector3(0.5f, 0.5f, 1f), Shows(Hit)),
        ["the world position of a rect"] = (null, static s => s.Target.transform.position = new Vector3(900f, 900f, 0f), Shows(Hit)),
        ["the size of a rect"] = (null, static s => s.Target.rectTransform.sizeDelta = new Vector2(30f, 30f), Shows(Hit)),

        // What a world matrix is worked out from.
        ["a parent's local position"] = (null, static s => s.Rig.localPosition = new Vector3(5f, 5f, 5f), Shows(static s => Matrices(s.Probe))),
        ["a parent's local rotation"] = (null, static s => s.Rig.localRotation = Quaternion.Euler(0f, 90f, 0f), Shows(static s => Matrices(s.Probe))),
        ["a parent's local angles"] = (null, static s => s.Rig.localEulerAngles = new Vector3(90f, 0f, 0f), Shows(static s => Matrices(s.Probe))),
        ["a parent's local scale"] = (null, static s => s.Rig.localScale = new Vector3(2f, 2f, 2f), Shows(static s => Matrices(s.Probe))),
        ["a new parent"] = (null, static s => s.Probe.SetParent(s.Spare, false), Shows(static s => Matrices(s.Probe))),
        ["a root joining a parent"] = (null, static s => s.Spare.SetParent(s.Rig, false), Shows(static s => Matrices(s.Spare))),

        // What a rect and a mesh are built from.
        ["its parent's rect"] = (null, static s => s.Holder.sizeDelta = new Vector2(500f, 500f), Shows(static s => RectOf(s.Backdrop))),
        ["a new parent's rect"] = (null, static s => s.Backdrop.transform.SetParent(s.Pile.transform, false), Shows(static s => RectOf(s.Backdrop))),
        ["a graphic's rect"] = (null, static s => s.Picture.rectTransform.sizeDelta = new Vector2(300f, 100f), Shows(static s => Mesh(s.Picture))),
        ["a colour"] = (null, static s => s.Picture.color = Color.red, Shows(static s => Mesh(s.Picture))),
        ["a sprite"] = (null, static s => s.Picture.sprite = CachedScreen.Sprite(50, 200), Shows(static s => Mesh(s.Picture))),
        ["a kept aspect"] = (null, static s => s.Picture.preserveAspect = false, Shows(static s => Mesh(s.Picture))),
        ["an image's type"] = (static s =>
        {
            // The fill is prepared while the picture is not yet of the filled type, so the change
            // made later is the type alone, and it must turn the whole picture into a half one.
            s.Picture.fillMethod = Image.FillMethod.Horizontal;
            s.Picture.fillAmount = 0.5f;
        }, static s => s.Picture.type = Image.Type.Filled, Shows(static s => Mesh(s.Picture))),
        ["an image's fill amount"] = (HalfFilled, static s => s.Picture.fillAmount = 0.25f, Shows(static s => Mesh(s.Picture))),
        ["an image's fill method"] = (HalfFilled, static s => s.Picture.fillMethod = Image.FillMethod.Vertical, Shows(static s => Mesh(s.Picture))),
        ["an image's fill origin"] = (HalfFilled, static s => s.Picture.fillOrigin = 1, Shows(static s => Mesh(s.Picture))),
        ["a text's alignment"] = (null, static s => s.Label.alignment = TextAnchor.LowerRight, Shows(static s => Mesh(s.Label))),
        ["a caption's text"] = (null, static s => s.Caption.text = "Hello there", Shows(static s => Mesh(s.Caption))),
        ["a caption's font size"] = (null, static s => s.Caption.fontSize = 50, Shows(static s => Mesh(s.Caption))),
        ["a raw image's uv rect"] = (null, static s => s.Photo.uvRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f), Shows(static s => Mesh(s.Photo))),
        ["a mesh effect added"] = (null, static s => s.Photo.gameObject.AddComponent<Lift>(), Shows(static s => s.Photo.GetComponent<Lift>()?.lifted ?? 0)),
        ["a mesh effect removed"] = (static s => s.Photo.gameObject.AddComponent<Lift>(), static s => EngineObject.DestroyImmediate(s.Photo.GetComponent<Lift>()!), Shows(static s => Mesh(s.Photo))),
        ["a mesh effect switched off"] = (static s => s.Photo.gameObject.AddComponent<Lift>(), static s => s.Photo.GetComponent<Lift>()!.enabled = false, Shows(static s => Mesh(s.Photo))),

        // The frame loop's lists.
        ["a tween dying"] = (null, static s => s.Tween.Kill(), Shows(static _ => TweenRunner.running.Count)),
        ["a tween taken by a sequence"] = (null, static s => Tweens.Sequence().Append(s.NewTween()), Undoes(static _ => Adopted())),
        ["a behaviour leaving the update list"] = (null, static s => s.Ticker.enabled = false, Shows(static _ => World.updates.Count)),
    };

    /// <summary>
    /// Starting state for the fill rows. The amount is below 1 on purpose: a full picture has the
    /// same shape whatever its method or origin, so changing either would not show in the mesh.
    /// </summary>
    private static void HalfFilled(CachedScreen s)
    {
        s.Picture.type = Image.Type.Filled;
        s.Picture.fillMethod = Image.FillMethod.Horizontal;
        s.Picture.fillAmount = 0.5f;
    }

    /// <summary>
    /// The size differs from the 40 × 40 the screen gives the box, so this is a real change. It
    /// runs as a row's first step, and the settling frames take it in before the change under test.
    /// </summary>
    private static void ResizePiled(CachedScreen s) => s.Piled.sizeDelta = new Vector2(45f, 45f);

    // The column's group and fitter leave, then a row they placed is resized: no pass reads it any more.
    private static void LeaveColumnAndResizeARow(CachedScreen s)
    {
        // No frame runs between these steps. With the group and the fitter stopped, the row must
        // keep its 70 × 70, whereas in the row of the table that only resizes it, the layout pass
        // puts the old size back.
        s.Column.enabled = false;
        s.Fitter.enabled = false;
        s.Rows[0].GetComponent<RectTransform>()!.sizeDelta = new Vector2(70f, 70f);
    }

    /// <summary>
    /// The cases are passed as names because delegates do not serialise as test data; each theory
    /// looks its row up again. A row added to the table therefore runs in both theories.
    /// </summary>
    public static TheoryData<string> Inputs => [.. inputs.Keys];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_change_of_an_input_after_a_settled_frame_is_told_to_every_cache_that_reads_it(string input)
    {
        // The row's reading is not needed here, since the checking mode does the judging.
        var (before, change, _) = inputs[input];
        var screen = new CachedScreen(Host);
        // Runs before the settling frames, so what it sets belongs to the settled screen and is
        // not mistaken for the change.
        before?.Invoke(screen);
        // Three frames to settle, then a fourth that must move no counter. On a screen still busy,
        // a pass could run anyway and pick up the change, and a cache that was never told of it
        // would go unnoticed.
        screen.Frames(3);
        var settled = CachedScreen.Counters;
        screen.Frames(1);
        Assert.Equal(settled, CachedScreen.Counters);

        change(screen);
        // No assert follows: if a pass that rests would give another result, the step throws
        // StaleCacheException and the test fails.
        screen.Frames(3);
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_change_of_an_input_after_a_settled_frame_shows_in_what_the_screen_settles_to_as_the_game_ships(string input)
    {
        var (before, change, effect) = inputs[input];
        // The base class starts the tests with the mode on. With it off, a skipped pass really is
        // skipped, so a missed change appears as an old reading and not as an exception.
        CacheCheck.on = false;
        var screen = new CachedScreen(Host);
        before?.Invoke(screen);
        // Comes after the row's first step, so a Lift added there stands before the watcher and
        // its work is recorded. A Lift added by the change itself comes after the watcher, which
        // is why that row reads the lifted count, from 0 to the number of vertices, and not the
        // mesh.
        MeshSeen.Watch(screen);
        screen.Frames(3);
        // The baseline for both kinds of row: a shown effect must end up different from it, an
        // undone one equal to it.
        var settled = effect.Read(screen);

        change(screen);
        // An undone effect must first be seen to move. Otherwise the equality after the frames
        // would also hold for a change that did nothing.
        if (effect.Undone)
            Assert.NotEqual(settled, effect.Read(screen));
        screen.Frames(3);
        // For example, the fitted canvas's lower anchor reads (0.1, 0.1) right after the change
        // and must be back at its settled value here, while a removed raycast target must still
        // give another hit.
        if (effect.Undone)
            Assert.Equal(settled, effect.Read(screen));
        else
            Assert.NotEqual(settled, effect.Read(screen));
    }

    /// <summary>What a change drives, read from the screen: it shows once the screen settles again, or (undone) a pass puts back what the change moved.</summary>
    private readonly record struct Effect(Func<CachedScreen, object?> Read, bool Undone);

    /// <summary>
    /// Readings come back as objects, so rows can return a rect, a tuple, a name or a count; the
    /// asserts compare them by value, not by reference.
    /// </summary>
    private static Effect Shows(Func<CachedScreen, object?> read) => new(read, Undone: false);

    /// <summary>
    /// For values a pass owns. The row's change writes over the pass's result, and the pass must
    /// notice and write it again.
    /// </summary>
    private static Effect Undoes(Func<CachedScreen, object?> read) => new(read, Undone: true);

    // What the rows read of the screen: each through the caches the game reads it through.
    private static object? Hit(CachedScreen s) => UIRaycast.Top(CachedScreen.finger).gameObject?.name;

    /// <summary>
    /// The object must carry a Graphic. A rect outside any canvas gives null, which is a valid
    /// reading: the loose box goes from null to the front canvas's name when it joins the holder.
    /// </summary>
    private static string? CanvasOf(Component c) => c.GetComponent<Graphic>()!.canvas?.name;

    /// <summary>
    /// The cast fails on a plain transform, so the row that turns one into a rect reads its
    /// stretched child, whose size follows from the parent's rect.
    /// </summary>
    private static Rect RectOf(Component c) => ((RectTransform)c.transform).rect;

    /// <summary>
    /// Rows about placement read this and not the rect, because a rect is given in its own space
    /// and does not show that its object has moved. Two opposite corners are enough to show a move,
    /// a new size or a new scale.
    /// </summary>
    private static (Vector3 BottomLeft, Vector3 TopRight) Corners(Component c)
    {
        var corners = new Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        return (corners[0], corners[2]);
    }

    /// <summary>
    /// The probe sits at (1, 0, 0) under the rig at (1, 2, 3), so its world position is (2, 2, 3);
    /// moving the rig to (5, 5, 5) must make it (6, 5, 5), though nothing on the probe itself was
    /// set.
    /// </summary>
    private static (Matrix4x4 World, Matrix4x4 Inverse) Matrices(Transform t) => (t.localToWorldMatrix, t.worldToLocalMatrix);

    /// <summary>
    /// Works only for graphics that MeshSeen.Watch covers, and only after it has run; a row that
    /// reads another graphic's mesh needs that graphic added there.
    /// </summary>
    private static string Mesh(Graphic g) => g.GetComponent<MeshSeen>()!.mesh;

    // The running tweens a sequence took, which the next sweep drops.
    private static int Adopted()
    {
        var adopted = 0;
        foreach (var core in TweenRunner.running)
        {
            // A tween with an owner belongs to a sequence. In its row the count goes from none to
            // one as the sequence takes the new tween, and back to none once the frames have run.
            if (core.owner != null)
                adopted++;
        }
        return adopted;
    }

    /// <summary>Keeps the mesh its graphic last built, as the effects before it left it (the meshes are read nowhere else as the game ships).</summary>
    private sealed class MeshSeen : BaseMeshEffect
    {
        /// <summary>
        /// Changes only in a rebuild, so a graphic that was not told of a change keeps its old text
        /// and the row fails. Being a string, an earlier reading is not altered by a later rebuild.
        /// </summary>
        public string mesh = "";

        /// <summary>Watches the meshes the rows read.</summary>
        public static void Watch(CachedScreen s)
        {
            foreach (var g in new Graphic[] { s.Picture, s.Label, s.Caption, s.Photo })
                g.gameObject.AddComponent<MeshSeen>();
        }

        /// <summary>
        /// Only reads the vertices, so watching a graphic leaves its mesh as it was.
        /// </summary>
        public override void ModifyMesh(VertexHelper vh)
        {
            var v = default(UIVertex);
            var vertices = new string[vh.currentVertCount];
            for (var i = 0; i < vertices.Length; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                // The description has to cover everything the rows change: the colour row alters
                // only colours, and the uv row only texture coordinates, with the positions left
                // alone.
                vertices[i] = VertexHelper.Describe(v);
            }
            mesh = string.Join("; ", vertices);
        }
    }

    /// <summary>A mesh effect that lifts every vertex.</summary>
    private sealed class Lift : BaseMeshEffect
    {
        /// <summary>The vertices lifted in the last rebuild.</summary>
        public int lifted;

        public override void ModifyMesh(VertexHelper vh)
        {
            // Set in each rebuild, so it stays 0 until the first one; that is what tells an effect
            // that was added from one that has run.
            lifted = vh.currentVertCount;
            var v = default(UIVertex);
            for (var i = 0; i < vh.currentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                v.position += new Vector3(0f, 10f, 0f);
                // The vertex is a struct, so v is a copy and the raised position counts only once
                // it is written back. A vertex at y = 5 ends at 15, and removing or disabling the
                // effect must bring it back to 5 in the recorded mesh.
                vh.SetUIVertex(v, i);
            }
        }
    }
}
