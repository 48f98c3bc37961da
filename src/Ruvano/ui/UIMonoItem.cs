using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI;

/// <summary>
/// The component twin of <see cref="UIItem"/>: an item that lives on its own UI object (the
/// engine creates it with the object), initialized at its first <see cref="Data"/> write.
/// </summary>
public abstract class UIMonoItem : Behaviour
{
    /// <summary>A callback with its sender; nothing uses it.</summary>
    public delegate void VoidDelegate(GameObject go);

    /// <summary>A callback with pointer event data; nothing uses it.</summary>
    public delegate void PointerDataDelegate(PointerEventData eventData);

    private static readonly Dictionary<string, GameObject> ItemPrefab = new(StringComparer.Ordinal);

    protected object? mData;
    protected bool bInitialized;
    protected bool bGray;
    protected Vector2 mSize;
    protected GameObject? self;
    [NonSerialized] private CanvasGroup? canvasGroup;

    static UIMonoItem() => EngineReset.Register(static () => ItemPrefab.Clear());

    /// <summary>The item's template name.</summary>
    public abstract string PrefabName { get; }

    /// <summary>The bound data; writing it initializes the item when needed and refreshes it.</summary>
    public object? Data
    {
        get => mData;
        set
        {
            if (!Equals(value, mData))
                mData = value;
            if (!bInitialized && !Initialize())
                GameLog.Warn("Failed to initialize UIItem {0}", PrefabName);
            OnUpdate();
        }
    }

    public GameObject? SelfObject => self;

    public RectTransform rectTransform => (RectTransform)transform;

    public CanvasGroup _CanvasGroup => canvasGroup ? canvasGroup : canvasGroup = gameObject.GetOrAddComponent<CanvasGroup>();

    public virtual bool Gray
    {
        get => bGray;
        set
        {
            if (value == bGray)
                return;
            bGray = value;
            UIItemTemplates.SetGray(gameObject, value);
        }
    }

    /// <summary>The size last set; writing sets the rect's size and, for a layout element, its preferred size.</summary>
    public Vector2 Size
    {
        get => mSize;
        set
        {
            if (value == mSize)
                return;
            mSize = value;
            rectTransform.sizeDelta = value;
            var layout = GetComponent<LayoutElement>();
            if (layout)
            {
                layout.preferredWidth = value.x;
                layout.preferredHeight = value.y;
            }
        }
    }

    /// <summary>The cached template <paramref name="prefabName"/>, loaded when missing.</summary>
    public static GameObject? GetObject(string prefabName) => UIItemTemplates.Get(ItemPrefab, prefabName);

    /// <summary>Copies the template <paramref name="PrefabName"/> under <paramref name="Parent"/> (the Main canvas when none) and returns its <typeparamref name="T"/>.</summary>
    public static T? Create<T>(GameObject? Parent, string PrefabName, string name = "") where T : Component
    {
        var copy = UIItemTemplates.Create(GetObject(PrefabName), PrefabName, Parent, name);
        return copy ? copy.GetComponent<T>() : null;
    }

    /// <summary>Drops the cached template of this item (the shared asset is left alone).</summary>
    public virtual void DestroyPrefabInstance() => ItemPrefab.Remove(PrefabName);

    public static void DestroyAllPrefabInstance() => ItemPrefab.Clear();

    /// <summary>Adopts <paramref name="in_self"/> into the <c>self</c> slot.</summary>
    public virtual void SetObject(GameObject? in_self, GameObject? Parent, string name)
    {
        if (!in_self)
        {
            GameLog.Warn("'In_self' is null, no SelfObject will be set for " + PrefabName);
            return;
        }
        self = UIItemTemplates.Adopt(in_self, Parent, name);
    }

    /// <summary>Makes a copy of the template into the <c>self</c> slot.</summary>
    public virtual GameObject? CreateItem(GameObject? Parent, string name)
    {
        self = UIItemTemplates.Create(GetObject(PrefabName), PrefabName, Parent, name);
        return self;
    }

    public virtual bool InitializeInEditor() => true;

    public virtual bool Initialize()
    {
        bInitialized = true;
        return true;
    }

    public virtual bool OnUpdate() => true;

    public virtual bool OnOpen() => true;

    public virtual bool OnClose() => true;

    public virtual bool OnShow() => true;

    public virtual bool OnHide() => true;

    public void SetActive(bool active)
    {
        if (self)
            self.SetActive(active);
    }

    public bool NeedShow() => !gameObject.activeSelf;

    public virtual void Show()
    {
        OnShow();
        gameObject.SetActive(true);
        if (_CanvasGroup.alpha < 1f)
            _CanvasGroup.alpha = 1f;
    }

    public virtual void Hide()
    {
        OnHide();
        gameObject.SetActive(false);
        if (_CanvasGroup.alpha > 0f)
            _CanvasGroup.alpha = 0f;
    }

    public virtual void Close()
    {
        OnClose();
        GameLog.Info("Destroy {0}: {1}.", PrefabName, name);
        Destroy(gameObject);
    }

    public void Fade(Action? callback)
    {
        var fade = _CanvasGroup.DOFade(0f, ConstantData.UI_Fade_Time);
        if (callback != null)
            fade.OnComplete(callback);
    }

    public void SetName(string newName) => gameObject.name = newName;

    public GameObject? Control(string controlName) => UIFind.Control(self, controlName);

    public GameObject? Control(string controlName, bool includeInactive) => UIFind.Control(gameObject, controlName, includeInactive);

    public static GameObject? Control(string controlName, GameObject? parent, bool includeInactive = true) => UIFind.Control(parent, controlName, includeInactive);

    public static void SetGray(GameObject? target, bool gray) => UIItemTemplates.SetGray(target, gray);

    /// <summary>Closes an open message box, then shows <paramref name="text"/> formatted with <paramref name="args"/> with an OK button.</summary>
    public static void MessageBox(string text, params object[] args) => MessageBoxWnd.ShowFresh(MessageBoxWnd.Style.OK, text, args);

    /// <summary>Closes an open message box, then shows <paramref name="text"/> formatted with <paramref name="args"/>.</summary>
    public static void MessageBox(MessageBoxWnd.Style style, string text, params object[] args) => MessageBoxWnd.ShowFresh(style, text, args);

    /// <summary>Closes an open message box, then shows <paramref name="text"/> verbatim with the OK label <paramref name="okLabel"/>.</summary>
    public static void MessageBoxWithLabel(MessageBoxWnd.Style style, string text, string okLabel) => MessageBoxWnd.ShowFreshLabel(style, text, okLabel);

    /// <summary>Closes an open message box, then shows the looked-up <paramref name="text"/> in the extended style.</summary>
    public static void MessageBox(MessageBoxWnd.StyleExt style, string text, params object[] args) => MessageBoxWnd.ShowFresh(style, text, args);
}
