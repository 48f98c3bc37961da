namespace Ruvano.Engine.UI;

/// <summary>
/// Something the UI draws: a colour, a material and a mesh built from the rect. Marking it dirty
/// tells the registered listeners at once; the mesh itself is rebuilt once per frame at the end
/// of the frame (after late update), when mesh effects on the object get to change it. While it
/// is a raycast target, a pointer over its rect hits it whatever it draws (an empty mesh or a
/// clear colour still catches pointers).
/// </summary>
public abstract partial class Graphic : Behaviour
{
    internal static readonly List<Graphic> active = [];
    private static Material? defaultMaterialValue;

    // Per graphic type: whether it builds its mesh with one of the engine's own builders.
    private static readonly Dictionary<Type, bool> ownBuilders = [];
    // The graphics marked dirty since the last rebuild pass took them, in marking order; a
    // pass takes them in the order of the active list (the order in which they joined it).
    private static List<Graphic> queued = [];
    private static List<Graphic> taken = [];
    private static int joins;

    private static readonly VertexHelper sharedHelper = new();
    private static readonly List<IMeshModifier> modifiers = [];

    private Color colorValue = Color.white;
    private Material? materialValue;
    // Listeners belong to this instance: a copy of the object starts with none.
    [NonSerialized] private readonly ListenerList<Action> verticesDirtyListeners = new();
    [NonSerialized] private readonly ListenerList<Action> layoutDirtyListeners = new();
    internal bool verticesDirty = true;
    [NonSerialized] private bool colourOnly;
    [NonSerialized] private bool inQueue;
    [NonSerialized] private bool listed;
    [NonSerialized] private int joined;
    internal Rect lastRect;
    private bool rectKnown;
    // Looked up once per graphic: 0 not yet, 1 built by one of the engine's own mesh builders, 2 not.
    [NonSerialized] private byte shapeBuilder;
    // Whether a mesh modifier is on the object, found again only when its components changed.
    [NonSerialized] internal bool modifierOnObject;
    [NonSerialized] private int modifiersFoundAt = -1;
    // Under the checking mode: the vertices of the mesh last built, which a rebuild the flags
    // let rest must build again (none when the mode came on after the last build).
    [NonSerialized] internal List<UIVertex>? builtMesh;

    /// <summary>The material the UI uses when a graphic has none of its own ("UI/Default").</summary>
    public static Material defaultGraphicMaterial
    {
        get
        {
            if (defaultMaterialValue == null)
                defaultMaterialValue = new Material(Shader.Find(Shader.uiDefaultName)!) { name = "Default UI Material" };
            return defaultMaterialValue;
        }
    }

    internal static void ResetShared()
    {
        foreach (var g in active)
            g.listed = false;
        active.Clear();
        defaultMaterialValue = null;
        queued.Clear();
        taken.Clear();
        joins = 0;
    }

    /// <summary>The tint, multiplied into the mesh colours.</summary>
    public virtual Color color
    {
        get => colorValue;
        set
        {
            if (colorValue.Equals(value))
                return;
            colorValue = value;
            // Marked dirty as any change is; while only the colour changed, the mesh keeps its shape.
            var onlyColour = !verticesDirty || colourOnly;
            SetVerticesDirty();
            colourOnly = onlyColour;
        }
    }

    /// <summary>The graphic's own material, or the default UI material when it has none (set null to go back to it).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public virtual Material material
    {
        get => materialValue != null ? materialValue : defaultGraphicMaterial;
        set => materialValue = value;
    }

    private bool raycastTargetValue = true;

    /// <summary>Whether pointers can hit this graphic.</summary>
    public bool raycastTarget
    {
        get => raycastTargetValue;
        set => HitSetting(ref raycastTargetValue, value);
    }

    /// <summary>Sets what pointer hits read: the kept topmost hit is found again.</summary>
    private protected static void HitSetting(ref bool field, bool value)
    {
        field = value;
        UIChanges.HitsChanged();
    }

    /// <summary>The graphic's rect transform.</summary>
    public RectTransform rectTransform => UIObjects.RectOf(this);

    // Derived from the hierarchy: never copied with the object, so a copy looks its own up.
    [NonSerialized]
    internal Canvas? canvasAbove;
    [NonSerialized]
    private int canvasVersion = -1;

    /// <summary>The nearest enabled canvas at or above the graphic, or null (found again only when the hierarchy changed).</summary>
    public Canvas? canvas
    {
        get
        {
            if (canvasVersion != UIChanges.hierarchy)
            {
                canvasAbove = UIObjects.CanvasAbove(transform);
                canvasVersion = UIChanges.hierarchy;
            }
            else if (CacheCheck.on)
                CacheCheck.Same(canvasAbove, UIObjects.CanvasAbove(transform), this, "canvas above");
            return canvasAbove;
        }
    }

    /// <summary>The number of vertices of the mesh last built.</summary>
    public int vertexCount { get; internal set; }

    /// <summary>Asks for a mesh rebuild and tells the vertices-changed listeners.</summary>
    public virtual void SetVerticesDirty()
    {
        verticesDirty = true;
        colourOnly = false;
        if (!inQueue)
        {
            inQueue = true;
            Queue(this);
        }
        Call(verticesDirtyListeners);
    }

    /// <summary>The rect of <paramref name="owner"/> changed: its graphics check their mesh in the next rebuild pass.</summary>
    internal static void RectChanged(GameObject owner)
    {
        var components = owner.components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && !g.inQueue)
            {
                g.inQueue = true;
                Queue(g);
            }
        }
    }

    private static void Queue(Graphic g) => queued.Add(g);

    /// <summary>Whether a graphic was marked dirty or had its rect changed since the last rebuild pass.</summary>
    internal static bool AnyQueued => queued.Count > 0;

    /// <summary>Checks that no active graphic left out of the rebuild queue would rebuild its mesh: each builds it again into the shared helper, to the same vertices.</summary>
    internal static void CheckUnqueued()
    {
        const string pass = "mesh rebuild check";
        for (var i = 0; i < active.Count; i++)
        {
            var g = active[i];
            if (g.inQueue)
                continue;
            if (g.verticesDirty)
                CacheCheck.Fail(g, pass, "its mesh is marked dirty");
            var rect = g.rectTransform.rect;
            if (!g.rectKnown || !rect.Equals(g.lastRect))
                CacheCheck.Fail(g, pass, "rect " + g.lastRect + " would become " + rect);
            g.CheckMesh(pass, colours: true);
        }
    }

    // Builds the mesh again and fails when it differs from the one built last (in all but the
    // colours, unless asked), then keeps the new one.
    private void CheckMesh(string pass, bool colours)
    {
        int count;
        using (CacheCheck.Running(pass))
            count = BuildMesh();
        if (builtMesh is { } kept && sharedHelper.FirstDifference(kept, colours) is var at and >= 0)
        {
            var was = at < kept.Count ? VertexHelper.Describe(kept[at]) : "none";
            CacheCheck.Fail(this, pass, "vertex " + at + " " + was + " would become " + sharedHelper.Describe(at));
        }
        CacheCheck.Same(vertexCount, count, this, pass);
        KeepMesh();
    }

    private void KeepMesh() => sharedHelper.CopyVertices(builtMesh ??= []);

    /// <summary>Tells the layout-changed listeners (and the layout pass) that the preferred size may have changed.</summary>
    public virtual void SetLayoutDirty()
    {
        UIChanges.LayoutChanged();
        Call(layoutDirtyListeners);
    }

    /// <summary>Both of the above.</summary>
    public virtual void SetAllDirty()
    {
        SetLayoutDirty();
        SetVerticesDirty();
    }

    public void RegisterDirtyVerticesCallback(Action action) => verticesDirtyListeners.Add(action);

    public void UnregisterDirtyVerticesCallback(Action action) => verticesDirtyListeners.Remove(action);

    public void RegisterDirtyLayoutCallback(Action action) => layoutDirtyListeners.Add(action);

    public void UnregisterDirtyLayoutCallback(Action action) => layoutDirtyListeners.Remove(action);

    /// <summary>Builds the mesh: by default one quad over the rect in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        AddQuad(vh, rectTransform.rect, new Vector2(0f, 0f), new Vector2(1f, 1f));
    }

    /// <summary>Adds a quad over <paramref name="r"/> (local units) with uvs from <paramref name="uvMin"/> to <paramref name="uvMax"/>.</summary>
    protected void AddQuad(VertexHelper vh, Rect r, Vector2 uvMin, Vector2 uvMax)
    {
        Color32 c = color;
        var start = vh.currentVertCount;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0f), c, new Vector2(uvMin.x, uvMin.y));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0f), c, new Vector2(uvMin.x, uvMax.y));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0f), c, new Vector2(uvMax.x, uvMax.y));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0f), c, new Vector2(uvMax.x, uvMin.y));
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }

    protected override void Awake() => UIObjects.RectOf(this);

    protected override void OnEnable()
    {
        if (!listed)
        {
            active.Add(this);
            listed = true;
            joined = ++joins;
        }
        SetAllDirty();
    }

    protected override void OnDisable()
    {
        if (listed)
        {
            active.RemoveAt(ActiveIndex());
            listed = false;
        }
        SetLayoutDirty();
    }

    // Where this listed graphic stands in the active list, looked for from the end: the graphics
    // that come and go most joined last.
    private int ActiveIndex()
    {
        var i = active.Count - 1;
        while (!ReferenceEquals(active[i], this))
            i--;
        return i;
    }

    /// <summary>
    /// Rebuilds the meshes of the active graphics: each in the active list (<paramref name="all"/>,
    /// needed once a rect may have changed size) or only those marked dirty since the last pass,
    /// in the same order. The marks made while it runs wait for the next pass.
    /// </summary>
    internal static void RebuildMeshes(bool all)
    {
        (taken, queued) = (queued, taken);
        for (var i = 0; i < taken.Count; i++)
            taken[i].inQueue = false;
        if (all)
        {
            for (var i = 0; i < active.Count; i++)
                Rebuild(active[i]);
        }
        else
        {
            SortByJoin(taken);
            for (var i = 0; i < taken.Count; i++)
            {
                if (taken[i].listed)
                    Rebuild(taken[i]);
            }
        }
        taken.Clear();
    }

    private static void Rebuild(Graphic g)
    {
        try
        {
            g.RebuildIfDirty();
        }
        catch (Exception e) when (e is not StaleCacheException)
        {
            // A failing mesh effect spoils its own graphic's mesh only.
            PlatformLog.Error("Exception rebuilding the mesh of " + g.name + ": " + e);
        }
    }

    // Insertion sort: few are marked in a frame, and it allocates nothing.
    private static void SortByJoin(List<Graphic> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var g = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].joined > g.joined)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = g;
        }
    }

    /// <summary>Rebuilds the mesh when it is dirty or its rect changed (size or pivot; either counts as a vertices change).</summary>
    internal void RebuildIfDirty()
    {
        var r = rectTransform.rect;
        if (rectKnown && !r.Equals(lastRect))
            SetVerticesDirty();
        lastRect = r;
        rectKnown = true;
        if (!verticesDirty)
            return;
        verticesDirty = false;
        if (colourOnly)
        {
            colourOnly = false;
            // The engine's own meshes take their shape from everything but the colour: with no
            // effect to read the colours, the mesh built last is the one a rebuild would build.
            // Measured: without this skip the dense run frame's benchmark takes 1.06 times the
            // processor time (median of three alternating pairs).
            if (ShapeIgnoresColour() && !HasActiveModifier())
            {
                if (CacheCheck.on)
                    CheckMesh("mesh of a colour change", colours: false);
                return;
            }
        }
        vertexCount = BuildMesh();
        if (CacheCheck.on)
            KeepMesh();
    }

    // Builds the mesh and runs the active mesh effects on it; answers its vertex count.
    private int BuildMesh()
    {
        var vh = sharedHelper;
        vh.Clear();
        OnPopulateMesh(vh);
        if (ModifierOnObject())
        {
            GetComponents(modifiers);
            for (var i = 0; i < modifiers.Count; i++)
            {
                if (modifiers[i] is not Behaviour b || b.isActiveAndEnabled)
                    modifiers[i].ModifyMesh(vh);
            }
            modifiers.Clear();
        }
        return vh.currentVertCount;
    }

    private bool ModifierOnObject()
    {
        var go = gameObject;
        if (modifiersFoundAt != go.componentsVersion)
        {
            modifierOnObject = go.GetComponentOnSelf<IMeshModifier>() is not null;
            modifiersFoundAt = go.componentsVersion;
        }
        else if (CacheCheck.on)
            CacheCheck.Same(modifierOnObject, go.GetComponentOnSelf<IMeshModifier>() is not null, this, "mesh modifier lookup");
        return modifierOnObject;
    }

    private bool HasActiveModifier()
    {
        if (!ModifierOnObject())
            return false;
        GetComponents(modifiers);
        var any = false;
        for (var i = 0; i < modifiers.Count && !any; i++)
            any = modifiers[i] is not Behaviour b || b.isActiveAndEnabled;
        modifiers.Clear();
        return any;
    }

    // Whether the graphic builds its mesh with one of the engine's own mesh builders (whose
    // vertex count does not depend on the colour), looked up once per type and kept per graphic.
    private bool ShapeIgnoresColour()
    {
        if (shapeBuilder == 0)
        {
            var type = GetType();
            if (!ownBuilders.TryGetValue(type, out var own))
            {
                var builder = type.GetMethod(nameof(OnPopulateMesh), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic, [typeof(VertexHelper)])!.DeclaringType;
                own = builder == typeof(Graphic) || builder == typeof(Image) || builder == typeof(Text) || builder == typeof(RawImage);
                ownBuilders.Add(type, own);
            }
            shapeBuilder = own ? (byte)1 : (byte)2;
        }
        return shapeBuilder == 1;
    }

    private static void Call(ListenerList<Action> listeners)
    {
        var run = listeners.Snapshot();
        for (var i = 0; i < run.Length; i++)
            run[i]();
    }
}
