using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;

namespace Ruvano.Engine.Tests.UI;

/// <summary>
/// A screen with something of every kind the engine's caches keep: a scaled back canvas with a
/// nested canvas, a mask, a column sized to its content, a grid, a strip sized by its sprites and
/// texts, a bar that leaves sizes to its children, a kept-aspect picture, a caption, a raw image,
/// a loose pile and a plain transform holding a rect; a front canvas whose target, under two
/// canvas groups, a finger holds still at <see cref="finger"/>; plain transforms whose matrices
/// are read every frame; a behaviour updating and a tween running. Boxes are placed by their
/// bottom-left corner in canvas units, which are screen pixels on the 1080 × 1920 screen.
/// </summary>
internal sealed class CachedScreen
{
    /// <summary>Where the finger rests: on the target, over the nested box, the clipped box and the backdrop.</summary>
    public static readonly Vector2 finger = new(300f, 300f);

    public CachedScreen(HeadlessHost host)
    {
        Host = host;
        new GameObject("EventSystem").AddComponent<EventSystem>();
        Back = RootCanvas("Back", 0);
        Scaler = Back.gameObject.AddComponent<CanvasScaler>();
        Scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        Scaler.referenceResolution = new Vector2(1080f, 2000f);
        Scaler.scaleFactor = 2f;
        Ticker = Back.gameObject.AddComponent<Ticking>();
        UITest.Box("Behind", Back, 0, 0, 1080, 1920);

        var nested = Stretched("Nested", Back.transform);
        Nested = nested.gameObject.AddComponent<Canvas>();
        Nested.sortingOrder = 5;
        nested.gameObject.AddComponent<GraphicRaycaster>();
        UITest.Box("NestedBox", Nested, 250, 250, 100, 100);

        var clip = UITest.Box("Clip", Back, 400, 400, 100, 100);
        clip.gameObject.AddComponent<Mask>();
        Clipped = UITest.Box("Clipped", clip, -200, -200, 300, 300);

        var column = UITest.Box("Column", Back, 600, 1000, 400, 10);
        Column = column.gameObject.AddComponent<VerticalLayoutGroup>();
        Column.spacing = 10f;
        Column.padding = new RectOffset(5, 5, 5, 5);
        Column.childControlWidth = true;
        Column.childControlHeight = true;
        Fitter = column.gameObject.AddComponent<ContentSizeFitter>();
        Fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (var i = 0; i < Rows.Length; i++)
        {
            Rows[i] = UITest.Box("Row" + i, column, 0, 0, 50, 50).gameObject.AddComponent<LayoutElement>();
            Rows[i].preferredHeight = 100f;
            Rows[i].preferredWidth = 300f;
        }
        Label = Text("Label", column.transform, "One\nTwo");
        Gap = new GameObject("Gap", typeof(RectTransform)).transform;
        Gap.SetParent(column.transform, false);

        var grid = UITest.Box("Grid", Back, 600, 200, 400, 400);
        Grid = grid.gameObject.AddComponent<GridLayoutGroup>();
        Grid.cellSize = new Vector2(100f, 100f);
        Grid.spacing = new Vector2(10f, 10f);
        Grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        for (var i = 0; i < 4; i++)
            UITest.Box("Cell" + i, grid, 0, 0, 10, 10);

        var strip = UITest.Box("Strip", Back, 0, 1400, 1000, 200);
        Strip = strip.gameObject.AddComponent<HorizontalLayoutGroup>();
        Strip.childControlWidth = true;
        Strip.childControlHeight = true;
        Icon = UITest.Box("Icon", strip, 0, 0, 10, 10);
        Icon.sprite = Sprite(80, 40);
        UITest.Box("Icon2", strip, 0, 0, 10, 10).sprite = Sprite(120, 60);
        Tag = Text("Tag", strip.transform, "<b>tag</b>");

        var bar = UITest.Box("Bar", Back, 0, 1650, 1000, 200);
        Bar = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        UITest.Box("Bar0", bar, 0, 0, 10, 10);
        UITest.Box("Bar1", bar, 0, 0, 10, 10);

        Picture = UITest.Box("Picture", Back, 100, 600, 200, 100);
        Picture.sprite = Sprite(200, 50);
        Picture.preserveAspect = true;
        Caption = Text("Caption", Back.transform, "Hi");
        UITest.Place(Caption.rectTransform, Back, 500, 600, 400, 100);
        Photo = new GameObject("Photo", typeof(RectTransform)).AddComponent<RawImage>();
        UITest.Place(Photo.rectTransform, Back, 350, 600, 100, 100);

        Pile = UITest.Box("Pile", Back, 100, 800, 300, 300);
        Piled = UITest.Box("Pile0", Pile, 0, 0, 40, 40).rectTransform;
        UITest.Box("Pile1", Pile, 50, 0, 40, 40);

        Plain = new GameObject("Plain").transform;
        Plain.SetParent(Back.transform, false);
        PlainChild = Stretched("PlainChild", Plain).gameObject.AddComponent<Image>();

        Front = RootCanvas("Front", 1);
        var group = Stretched("Group", Front.transform);
        Group = group.gameObject.AddComponent<CanvasGroup>();
        Holder = UITest.Box("Holder", group, 0, 0, 600, 600).rectTransform;
        Holder.GetComponent<Image>()!.raycastTarget = false;
        InnerGroup = Holder.gameObject.AddComponent<CanvasGroup>();
        Backdrop = Stretched("Backdrop", Holder).gameObject.AddComponent<Image>();
        Under = UITest.Box("Under", Holder, 250, 250, 100, 100);
        Target = UITest.Box("Target", Holder, 250, 250, 100, 100);
        Cover = UITest.Box("Cover", Holder, 250, 250, 100, 100);
        Cover.enabled = false;
        Loose = UITest.Box("Loose", Holder, 250, 250, 100, 100).rectTransform;
        Loose.SetParent(null, false);

        Rig = new GameObject("Rig").transform;
        Rig.localPosition = new Vector3(1f, 2f, 3f);
        Probe = new GameObject("Probe").transform;
        Probe.SetParent(Rig, false);
        Probe.localPosition = new Vector3(1f, 0f, 0f);
        Probe.gameObject.AddComponent<MatrixReader>();
        Spare = new GameObject("Spare").transform;
        Spare.localPosition = new Vector3(0f, 5f, 0f);
        Spare.gameObject.AddComponent<MatrixReader>();

        Tween = NewTween();
        host.Input.TouchDown(0, finger);
    }

    public HeadlessHost Host { get; }
    public Canvas Back { get; }
    public CanvasScaler Scaler { get; }
    public Ticking Ticker { get; }
    public Canvas Nested { get; }
    public Image Clipped { get; }
    public VerticalLayoutGroup Column { get; }
    public ContentSizeFitter Fitter { get; }
    public LayoutElement[] Rows { get; } = new LayoutElement[3];
    public Ruvano.Engine.UI.Text Label { get; }
    /// <summary>A rect with no component in the column: it counts in the layout as the column's children do.</summary>
    public Transform Gap { get; }
    public GridLayoutGroup Grid { get; }
    public HorizontalLayoutGroup Strip { get; }
    public Image Icon { get; }
    public Ruvano.Engine.UI.Text Tag { get; }
    /// <summary>A row that leaves its children's sizes to them.</summary>
    public HorizontalLayoutGroup Bar { get; }
    public Image Picture { get; }
    /// <summary>A text no layout reads, in a rect of its own.</summary>
    public Ruvano.Engine.UI.Text Caption { get; }
    public RawImage Photo { get; }
    public Image Pile { get; }
    public RectTransform Piled { get; }
    public Transform Plain { get; }
    public Image PlainChild { get; }
    public Canvas Front { get; }
    public CanvasGroup Group { get; }
    public RectTransform Holder { get; }
    public CanvasGroup InnerGroup { get; }
    public Image Backdrop { get; }
    public Image Under { get; }
    public Image Target { get; }
    public Image Cover { get; }
    public RectTransform Loose { get; }
    /// <summary>A plain transform holding <see cref="Probe"/>, whose matrices a behaviour reads every frame.</summary>
    public Transform Rig { get; }
    public Transform Probe { get; }
    /// <summary>A plain root whose matrices a behaviour reads every frame.</summary>
    public Transform Spare { get; }
    public Tween Tween { get; }

    private float phase;

    /// <summary>A new tween of a value nothing reads, running for 100 seconds.</summary>
    public Tween NewTween() => Tweens.To(() => phase, v => phase = v, 1f, 100f);

    /// <summary>The UI's change counters as they stand.</summary>
    public static (int Hierarchy, int Reach, int Untold, int Layout, int Hits) Counters =>
        (UIChanges.hierarchy, UIChanges.reach, UIChanges.untold, UIChanges.layout, UIChanges.hits);

    /// <summary>Runs <paramref name="count"/> frames with the finger held.</summary>
    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
            Host.Step();
    }

    /// <summary>A sprite of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public static Sprite Sprite(int width, int height) => Ruvano.Engine.UI.Sprite.Create(new Texture2D(width, height), new Rect(0f, 0f, width, height), new Vector2(0.5f, 0.5f));

    private static Canvas RootCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    private static RectTransform Stretched(string name, Transform parent)
    {
        var rt = (RectTransform)new GameObject(name, typeof(RectTransform)).transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        return rt;
    }

    private static Ruvano.Engine.UI.Text Text(string name, Transform parent, string text)
    {
        var label = new GameObject(name, typeof(RectTransform)).AddComponent<Ruvano.Engine.UI.Text>();
        label.transform.SetParent(parent, false);
        label.fontSize = 30;
        label.text = text;
        return label;
    }

    /// <summary>Reads its object's world matrix and its inverse every frame, as physics and splines do.</summary>
    internal sealed class MatrixReader : Behaviour
    {
        public Matrix4x4 world;

        protected override void Update()
        {
            world = transform.localToWorldMatrix;
            world = transform.worldToLocalMatrix;
        }
    }

    /// <summary>A behaviour with a frame update.</summary>
    internal sealed class Ticking : Behaviour
    {
        public int ticks;

        protected override void Update() => ticks++;
    }
}
