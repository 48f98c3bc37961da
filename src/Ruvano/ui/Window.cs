using System.Reflection;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>
/// Base of every window: a per-type singleton owning at most one live copy of the window's
/// template, placed on its layer canvas of the UI root and registered with
/// <see cref="WindowManager"/>. Whenever the active window changes, the old one is deactivated
/// and the new one activated, which places the common components by the style flags.
/// </summary>
public abstract partial class Window<T> : IWindow, IComparable<IWindow> where T : Window<T>, new()
{
    private static T? msInstance;
    private static readonly object syncRoot = new();
    private static int mCullingMask;
    private static readonly Dictionary<string, GameObject> msWinPrefabs = new(StringComparer.Ordinal);
    private static string? prefabName;
    // The reset is registered by the first use of these statics, from a field initialiser rather
    // than a static constructor: the static members then need no class-initialisation check of
    // their own and are compiled ahead of time.
    private static readonly bool resetRegistered = RegisterReset();

    protected WindowStyle mWindowStyle = new();
    protected List<IWindow> mPrevWindow = [];
    protected GameObject? mWndObject;
    protected CanvasGroup? mCavnasGroup;

    private static bool RegisterReset()
    {
        EngineReset.Register(static () =>
        {
            msInstance = null;
            msWinPrefabs.Clear();
            mCullingMask = 0;
        });
        return true;
    }

    /// <summary>Set true at the start of each close; <see cref="CancelClose"/> clears it to veto that close.</summary>
    public bool CanBeClosed { get; protected set; } = true;

    /// <summary>The current instance; a new one when the window is not open.</summary>
    public static T Instance
    {
        get
        {
            var current = msInstance;
            if (current != null && !current.mWndObject)
                msInstance = current = null;
            if (current != null)
                return current;
            lock (syncRoot)
            {
                msInstance ??= new T();
                return msInstance;
            }
        }
    }

    /// <summary>True while the window is open (shown or hidden). Never creates an instance.</summary>
    public static bool Exist => msInstance != null && msInstance.mWndObject;

    /// <summary>The open windows.</summary>
    public static List<IWindow> AllWindows => WindowManager.AllWindows;

    public GameObject? WndObject => mWndObject;

    public WindowStyle WinStyle
    {
        get => mWindowStyle;
        set => mWindowStyle = value;
    }

    /// <summary>Windows to show again by <see cref="GotoPrevWindow"/>.</summary>
    public List<IWindow> PrevWindow
    {
        get => mPrevWindow;
        set => mPrevWindow = value;
    }

    /// <summary>The template name from the class's <see cref="WindowPrefabAttribute"/>.</summary>
    public string PrefabName => TemplatePath;

    /// <summary>The window's template path, declared once by the class's <see cref="WindowPrefabAttribute"/>.</summary>
    public static string TemplatePath => prefabName ??= typeof(T).GetCustomAttribute<WindowPrefabAttribute>()?.PrefabeName
        ?? throw new NotImplementedException("Window must set WindowPrefabAttribute for get prefabe name: " + typeof(T).Name);

    public bool Visible => mWndObject && mWndObject.activeSelf;

    /// <summary>The canvas of the window's layer.</summary>
    public Canvas? OwnCanvas => UIRoot.Instance ? UIRoot.Instance.RootLayer(CanvasLayer) : null;

    /// <summary>The window object's canvas group, added when missing.</summary>
    public CanvasGroup? CanvasGroup
    {
        get
        {
            if (!mCavnasGroup && mWndObject)
                mCavnasGroup = mWndObject.GetOrAddComponent<CanvasGroup>();
            return mCavnasGroup;
        }
    }

    public virtual ECanvasLayer CanvasLayer => ECanvasLayer.SubWindow;

    public virtual bool CanBeActiveWindow => true;

    public virtual bool CloseByClickBackground => false;

    /// <summary>Whether the template comes from the built-in resources (always).</summary>
    public virtual bool LoadFromResources => true;

    /// <summary>Whether the window takes part in a guide (never).</summary>
    public virtual bool CheckGuide => false;

    /// <summary>1 until the window class was first activated ("show_&lt;class&gt;_first").</summary>
    public virtual int IsFirstShow
    {
        get => SavedValue.GetInt(FirstShowKey, 1);
        set => SavedValue.SetInt(FirstShowKey, value);
    }

    private static string FirstShowKey => "show_" + typeof(T).Name + "_first";

    /// <summary>Open hook: binds controls and adds style flags. The copy has no parent yet.</summary>
    protected virtual bool OnOpen() => true;

    /// <summary>Close hook, before the object is destroyed.</summary>
    protected virtual bool OnClose() => true;

    /// <summary>Show hook, run on every <see cref="Show"/>.</summary>
    protected virtual bool OnShow() => true;

    /// <summary>Hide hook, run on every <see cref="Hide"/>.</summary>
    protected virtual bool OnHide() => true;

    /// <summary>Per-frame hook; the base does nothing and nothing calls it.</summary>
    protected virtual void OnUpdate()
    {
    }

    public void Active() => OnActive();

    public void Deactive() => OnDeactive();

    /// <summary>Vetoes the close under way.</summary>
    public void CancelClose() => CanBeClosed = false;

    /// <summary>The window order: by layer, then layer canvas order, then sibling index; closed windows last.</summary>
    public int CompareTo(IWindow? other) => WindowManager.Compare(this, other);

    /// <summary>The first object named <paramref name="name"/> (any case) at or under the window object.</summary>
    public GameObject? Control(string name, bool includeInactive = true) => UIFind.Control(mWndObject, name, includeInactive);

    public GameObject? Control(string name, GameObject? parent, bool includeInactive = true)
        => mWndObject ? UIFind.Control(parent, name, includeInactive) : null;

    /// <summary>Closes an open message box, then shows <paramref name="text"/> formatted with <paramref name="args"/> with an OK button.</summary>
    public static void MessageBox(string text, params object[] args) => MessageBoxWnd.ShowFresh(MessageBoxWnd.Style.OK, text, args);

    /// <summary>Closes an open message box, then shows <paramref name="text"/> formatted with <paramref name="args"/>.</summary>
    public static void MessageBox(MessageBoxWnd.Style style, string text, params object[] args) => MessageBoxWnd.ShowFresh(style, text, args);

    /// <summary>Closes an open message box, then shows <paramref name="text"/> verbatim with the OK label <paramref name="okLabel"/>.</summary>
    public static void MessageBoxWithLabel(MessageBoxWnd.Style style, string text, string okLabel) => MessageBoxWnd.ShowFreshLabel(style, text, okLabel);

    /// <summary>Closes an open message box, then shows the looked-up <paramref name="text"/> in the extended style.</summary>
    public static void MessageBox(MessageBoxWnd.StyleExt style, string text, params object[] args) => MessageBoxWnd.ShowFresh(style, text, args);
}
