using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// The caches of a whole screen under a finger held still. The checking mode changes nothing it
/// checks: the counters move as they do with it off. Every input of the caches' scheme, changed
/// after a settled frame, is told to the caches that read it: the mode, which runs in full every
/// pass a cache lets rest, finds nothing stale (a change a cache is not told of fails, naming the
/// object, the pass and the value).
/// </summary>
public sealed class CachedScreenTests() : WorldTest(checkedCaches: true)
{
    private const int held_frames = 60;

    [Fact]
    public void A_finger_held_still_moves_the_counters_alike_with_the_checking_mode_on_and_off()
    {
        var on = HeldStill(Host, checking: true);
        List<(int, int, int, int, int)> off;
        using (var shipped = new HeadlessHost(new HostSettings { PersistentDataPath = DataFolder }))
            off = HeldStill(shipped, checking: false);

        Assert.Equal(off, on);
        // The screen settles: from then on nothing the caches read moves.
        Assert.Equal(on[5], on[^1]);
    }

    // The counters after each frame of a finger held still on a new screen.
    private static List<(int, int, int, int, int)> HeldStill(HeadlessHost host, bool checking)
    {
        CacheCheck.on = checking;
        var screen = new CachedScreen(host);
        var counters = new List<(int, int, int, int, int)>();
        for (var i = 0; i < held_frames; i++)
        {
            screen.Frames(1);
            counters.Add(CachedScreen.Counters);
        }
        return counters;
    }

    /// <summary>Each input the caches read: what is set up before the screen settles, and the change made after.</summary>
    private static readonly Dictionary<string, (Action<CachedScreen>? Before, Action<CachedScreen> Change)> inputs = new(StringComparer.Ordinal)
    {
        // The hierarchy: parent links, sibling order, active state, behaviours going live or stopping.
        ["a root joining a rect parent"] = (null, static s => s.Loose.SetParent(s.Holder, false)),
        ["a rect leaving for the scene root"] = (null, static s => s.Target.transform.SetParent(null, false)),
        ["a rect moved to another parent"] = (null, static s => s.Target.transform.SetParent(s.Back.transform, false)),
        ["a sibling order"] = (null, static s => s.Target.transform.SetAsFirstSibling()),
        ["an active state"] = (null, static s => s.Gap.gameObject.SetActive(false)),
        ["a graphic going live"] = (null, static s => s.Cover.enabled = true),
        ["a graphic stopping"] = (null, static s => s.Target.enabled = false),
        ["a raycaster stopping"] = (null, static s => s.Front.GetComponent<GraphicRaycaster>()!.enabled = false),
        ["a nested canvas stopping"] = (static s => s.Front.enabled = false, static s => s.Nested.enabled = false),
        ["a copy joining its parent"] = (null, static s => EngineObject.Instantiate(s.Gap.gameObject, s.Column.transform)),
        ["a root canvas nested"] = (null, static s => s.Front.transform.SetParent(s.Back.transform, false)),
        ["a transform replaced by a rect"] = (null, static s => s.Plain.gameObject.AddComponent<RectTransform>()),

        // The layout's reach: parent links and layout controllers joining and leaving (a rect is
        // resized first, so what it knows of the reach is known since).
        ["a rect moved under a layout group"] = (ResizePiled, static s => s.Piled.SetParent(s.Column.transform, false)),
        ["a layout controller joining"] = (ResizePiled, static s => s.Pile.gameObject.AddComponent<VerticalLayoutGroup>()),
        ["layout controllers leaving"] = (null, LeaveColumnAndResizeARow),

        // What the canvas fit and the layout pass read.
        ["the size of a rect a pass sizes"] = (null, static s => s.Rows[0].GetComponent<RectTransform>()!.sizeDelta = new Vector2(70f, 70f)),
        ["the anchors of a rect a pass places"] = (null, static s => s.Rows[0].GetComponent<RectTransform>()!.anchorMin = new Vector2(0.5f, 0.5f)),
        ["the pivot of a rect a pass places"] = (null, static s => s.Rows[0].GetComponent<RectTransform>()!.pivot = new Vector2(1f, 0f)),
        ["the size of a rect a fitter sizes"] = (null, static s => ((RectTransform)s.Column.transform).sizeDelta = new Vector2(400f, 10f)),
        ["the local position of a rect a pass places"] = (null, static s => s.Rows[1].transform.localPosition = new Vector3(5f, 5f, 0f)),
        ["the local position of a fitted canvas"] = (null, static s => s.Back.transform.localPosition = new Vector3(5f, 5f, 0f)),
        ["the local scale of a fitted canvas"] = (null, static s => s.Back.transform.localScale = new Vector3(2f, 2f, 1f)),
        ["the local rotation of a fitted canvas"] = (null, static s => s.Back.transform.localRotation = Quaternion.Euler(0f, 0f, 30f)),
        ["the size of a fitted canvas"] = (null, static s => ((RectTransform)s.Back.transform).sizeDelta = new Vector2(500f, 500f)),
        ["the lower anchor of a fitted canvas"] = (null, static s => ((RectTransform)s.Back.transform).anchorMin = new Vector2(0.1f, 0.1f)),
        ["the upper anchor of a fitted canvas"] = (null, static s => ((RectTransform)s.Back.transform).anchorMax = Vector2.one),
        ["the pivot of a fitted canvas"] = (null, static s => ((RectTransform)s.Back.transform).pivot = Vector2.zero),
        ["a group's spacing"] = (null, static s => s.Column.spacing = 30f),
        ["a group's padding"] = (null, static s => s.Column.padding = s.Strip.padding),
        ["a group's left padding"] = (null, static s => s.Column.padding.left = 20),
        ["a group's right padding"] = (null, static s => s.Column.padding.right = 20),
        ["a group's top padding"] = (null, static s => s.Column.padding.top = 20),
        ["a group's bottom padding"] = (null, static s => s.Column.padding.bottom = 20),
        ["a group's child alignment"] = (null, static s => s.Grid.childAlignment = TextAnchor.LowerRight),
        ["a group's width expansion"] = (null, static s => s.Strip.childForceExpandWidth = false),
        ["a group's height expansion"] = (null, static s => s.Strip.childForceExpandHeight = false),
        ["a group's width control"] = (null, static s => s.Bar.childControlWidth = true),
        ["a group's height control"] = (null, static s => s.Bar.childControlHeight = true),
        ["a grid's cell size"] = (null, static s => s.Grid.cellSize = new Vector2(80f, 120f)),
        ["a grid's spacing"] = (null, static s => s.Grid.spacing = new Vector2(20f, 0f)),
        ["a grid's constraint"] = (null, static s => s.Grid.constraint = GridLayoutGroup.Constraint.Flexible),
        ["a grid's constraint count"] = (null, static s => s.Grid.constraintCount = 3),
        ["a fitter's horizontal fit"] = (null, static s => s.Fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize),
        ["a fitter's vertical fit"] = (null, static s => s.Fitter.verticalFit = ContentSizeFitter.FitMode.MinSize),
        ["an element left out of layout"] = (null, static s => s.Rows[1].ignoreLayout = true),
        ["an element's preferred width"] = (static s => s.Fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize, static s => s.Rows[1].preferredWidth = 350f),
        ["an element's preferred height"] = (null, static s => s.Rows[1].preferredHeight = 150f),
        ["an element's minimum width"] = (static s => s.Fitter.horizontalFit = ContentSizeFitter.FitMode.PreferredSize, static s => s.Rows[1].minWidth = 500f),
        ["an element's minimum height"] = (null, static s => s.Rows[1].minHeight = 180f),
        ["a scaler's mode"] = (null, static s => s.Scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize),
        ["a scaler's scale factor"] = (static s => s.Scaler.uiScaleMode = CanvasScaler.ScaleMode.ConstantPixelSize, static s => s.Scaler.scaleFactor = 1.5f),
        ["a scaler's reference resolution"] = (null, static s => s.Scaler.referenceResolution = new Vector2(540f, 1000f)),
        ["a scaler's match"] = (null, static s => s.Scaler.matchWidthOrHeight = 1f),
        ["a canvas's scale factor"] = (null, static s => s.Front.scaleFactor = 2f),
        ["a canvas's reference pixels per unit"] = (null, static s => s.Back.referencePixelsPerUnit = 50f),
        ["a text's lines"] = (null, static s => s.Label.text = "One\nTwo\nThree"),
        ["a text's font size"] = (null, static s => s.Label.fontSize = 40),
        ["a text's line spacing"] = (null, static s => s.Label.lineSpacing = 1.5f),
        ["a text's rich text"] = (null, static s => s.Tag.supportRichText = false),
        ["a sprite's size"] = (null, static s => s.Icon.sprite = CachedScreen.Sprite(160, 40)),
        ["the screen's size"] = (null, static s => s.Host.SetScreen(720, 1280)),

        // What a pointer hit reads.
        ["a raycast target"] = (null, static s => s.Target.raycastTarget = false),
        ["a graphic's maskability"] = (static s => s.Group.blocksRaycasts = false, static s => s.Clipped.maskable = false),
        ["a canvas group blocking pointers"] = (null, static s => s.Group.blocksRaycasts = false),
        ["a canvas group ignoring the groups above"] = (static s => s.Group.blocksRaycasts = false, static s => s.InnerGroup.ignoreParentGroups = true),
        ["a canvas's sorting order"] = (null, static s => s.Front.sortingOrder = -1),
        ["a canvas's sorting layer"] = (static s => SortingLayer.Define("Top"), static s => s.Back.sortingLayerID = SortingLayer.NameToID("Top")),
        ["a canvas's sorting layer name"] = (static s => SortingLayer.Define("Top"), static s => s.Back.sortingLayerName = "Top"),
        ["the sorting layers"] = (static s =>
        {
            SortingLayer.Define("Top");
            s.Back.sortingLayerName = "Top";
        }, static s => SortingLayer.Define()),
        ["a nested canvas's own sorting"] = (null, static s => s.Nested.overrideSorting = true),
        ["a canvas's render mode"] = (null, static s => s.Front.renderMode = RenderMode.WorldSpace),
        ["the local position of a rect's parent"] = (null, static s => s.Holder.localPosition += new Vector3(400f, 0f, 0f)),
        ["the local rotation of a rect's parent"] = (null, static s => s.Holder.localRotation = Quaternion.Euler(0f, 0f, 90f)),
        ["the local angles of a rect's parent"] = (null, static s => s.Holder.localEulerAngles = new Vector3(0f, 0f, 180f)),
        ["the local scale of a rect's parent"] = (null, static s => s.Holder.localScale = new Vector3(0.5f, 0.5f, 1f)),
        ["the world position of a rect"] = (null, static s => s.Target.transform.position = new Vector3(900f, 900f, 0f)),
        ["the size of a rect"] = (null, static s => s.Target.rectTransform.sizeDelta = new Vector2(30f, 30f)),

        // What a world matrix is worked out from.
        ["a parent's local position"] = (null, static s => s.Rig.localPosition = new Vector3(5f, 5f, 5f)),
        ["a parent's local rotation"] = (null, static s => s.Rig.localRotation = Quaternion.Euler(0f, 90f, 0f)),
        ["a parent's local angles"] = (null, static s => s.Rig.localEulerAngles = new Vector3(90f, 0f, 0f)),
        ["a parent's local scale"] = (null, static s => s.Rig.localScale = new Vector3(2f, 2f, 2f)),
        ["a new parent"] = (null, static s => s.Probe.SetParent(s.Spare, false)),
        ["a root joining a parent"] = (null, static s => s.Spare.SetParent(s.Rig, false)),

        // What a rect and a mesh are built from.
        ["its parent's rect"] = (null, static s => s.Holder.sizeDelta = new Vector2(500f, 500f)),
        ["a new parent's rect"] = (null, static s => s.Backdrop.transform.SetParent(s.Pile.transform, false)),
        ["a graphic's rect"] = (null, static s => s.Picture.rectTransform.sizeDelta = new Vector2(300f, 100f)),
        ["a colour"] = (null, static s => s.Picture.color = Color.red),
        ["a sprite"] = (null, static s => s.Picture.sprite = CachedScreen.Sprite(50, 200)),
        ["a kept aspect"] = (null, static s => s.Picture.preserveAspect = false),
        ["an image's type"] = (static s =>
        {
            s.Picture.fillMethod = Image.FillMethod.Horizontal;
            s.Picture.fillAmount = 0.5f;
        }, static s => s.Picture.type = Image.Type.Filled),
        ["an image's fill amount"] = (HalfFilled, static s => s.Picture.fillAmount = 0.25f),
        ["an image's fill method"] = (HalfFilled, static s => s.Picture.fillMethod = Image.FillMethod.Vertical),
        ["an image's fill origin"] = (HalfFilled, static s => s.Picture.fillOrigin = 1),
        ["a text's alignment"] = (null, static s => s.Label.alignment = TextAnchor.LowerRight),
        ["a caption's text"] = (null, static s => s.Caption.text = "Hello there"),
        ["a caption's font size"] = (null, static s => s.Caption.fontSize = 50),
        ["a raw image's uv rect"] = (null, static s => s.Photo.uvRect = new Rect(0.5f, 0.5f, 0.5f, 0.5f)),
        ["a mesh effect added"] = (null, static s => s.Photo.gameObject.AddComponent<Lift>()),
        ["a mesh effect removed"] = (static s => s.Photo.gameObject.AddComponent<Lift>(), static s => EngineObject.DestroyImmediate(s.Photo.GetComponent<Lift>()!)),
        ["a mesh effect switched off"] = (static s => s.Photo.gameObject.AddComponent<Lift>(), static s => s.Photo.GetComponent<Lift>()!.enabled = false),

        // The frame loop's lists.
        ["a tween dying"] = (null, static s => s.Tween.Kill()),
        ["a tween taken by a sequence"] = (null, static s => Tweens.Sequence().Append(s.NewTween())),
        ["a behaviour leaving the update list"] = (null, static s => s.Ticker.enabled = false),
    };

    private static void HalfFilled(CachedScreen s)
    {
        s.Picture.type = Image.Type.Filled;
        s.Picture.fillMethod = Image.FillMethod.Horizontal;
        s.Picture.fillAmount = 0.5f;
    }

    private static void ResizePiled(CachedScreen s) => s.Piled.sizeDelta = new Vector2(45f, 45f);

    // The column's group and fitter leave, then a row they placed is resized: no pass reads it any more.
    private static void LeaveColumnAndResizeARow(CachedScreen s)
    {
        s.Column.enabled = false;
        s.Fitter.enabled = false;
        s.Rows[0].GetComponent<RectTransform>()!.sizeDelta = new Vector2(70f, 70f);
    }

    public static TheoryData<string> Inputs => [.. inputs.Keys];

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_change_of_an_input_after_a_settled_frame_is_told_to_every_cache_that_reads_it(string input)
    {
        var (before, change) = inputs[input];
        var screen = new CachedScreen(Host);
        before?.Invoke(screen);
        screen.Frames(3);
        var settled = CachedScreen.Counters;
        screen.Frames(1);
        Assert.Equal(settled, CachedScreen.Counters);

        change(screen);
        screen.Frames(3);
    }

    /// <summary>A mesh effect that lifts every vertex.</summary>
    private sealed class Lift : BaseMeshEffect
    {
        public override void ModifyMesh(VertexHelper vh)
        {
            var v = default(UIVertex);
            for (var i = 0; i < vh.currentVertCount; i++)
            {
                vh.PopulateUIVertex(ref v, i);
                v.position += new Vector3(0f, 10f, 0f);
                vh.SetUIVertex(v, i);
            }
        }
    }
}
