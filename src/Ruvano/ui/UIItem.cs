using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI;

/// <summary>
/// Base of list entries and widgets: wraps one UI object, made from the item's template or
/// adopted, bound to one data object. Writing <see cref="Data"/> initializes the item once,
/// then refreshes it.
/// </summary>
public abstract partial class UIItem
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
    private RectTransform? mRectTransform;
    private LayoutElement? mLayoutElement;
    private bool layoutLooked;
    private bool hasLayoutElement;
    private CanvasGroup? canvasGroup;

    static UIItem() => EngineReset.Register(static () => ItemPrefab.Clear());

    /// <summary>Makes the object from the template under <paramref name="Parent"/> (the Main canvas when none), then initializes.</summary>
    protected UIItem(GameObject? Parent, string name = "")
    {
        CreateItem(Parent, name);
        Initialize();
    }

    /// <summary>Adopts <paramref name="in_self"/> under <paramref name="Parent"/>, then initializes.</summary>
    protected UIItem(GameObject? in_self, GameObject? Parent, string name = "")
    {
        SetObject(in_self, Parent, name);
        Initialize();
    }

    /// <summary>The item's template name.</summary>
    public abstract string PrefabName { get; }

    /// <summary>A free slot for callers.</summary>
    public object? tag { get; set; }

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

    public RectTransform? rectTransform => mRectTransform ? mRectTransform : self ? mRectTransform = self.transform as RectTransform : null;

    /// <summary>The object's layout element, added when missing.</summary>
    public LayoutElement? layoutElement => mLayoutElement ? mLayoutElement : self ? mLayoutElement = self.GetOrAddComponent<LayoutElement>() : null;

    /// <summary>The object's canvas group, added when missing.</summary>
    public CanvasGroup? _CanvasGroup => canvasGroup ? canvasGroup : self ? canvasGroup = self.GetOrAddComponent<CanvasGroup>() : null;

    public virtual bool Gray
    {
        get => bGray;
        set
        {
            if (value == bGray)
                return;
            bGray = value;
            SetGray(self, value);
        }
    }

    public virtual bool IsWaitingRequestReturn => false;

    /// <summary>True when the object has a layout element (looked up once).</summary>
    public virtual bool IsLayoutElement
    {
        get
        {
            if (!layoutLooked && self)
            {
                layoutLooked = true;
                hasLayoutElement = self.GetComponent<LayoutElement>();
            }
            return hasLayoutElement;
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
            if (rectTransform)
                rectTransform.sizeDelta = value;
            if (IsLayoutElement && layoutElement)
            {
                layoutElement.preferredWidth = value.x;
                layoutElement.preferredHeight = value.y;
            }
        }
    }

    /// <summary>The cached template of <see cref="PrefabName"/>, loaded when missing.</summary>
    public virtual GameObject? PrefabInstance => UIItemTemplates.Get(ItemPrefab, PrefabName);

    /// <summary>Drops the cached template of this item (the shared asset is left alone).</summary>
    public virtual void DestroyPrefabInstance() => ItemPrefab.Remove(PrefabName);

    /// <summary>Drops every cached template.</summary>
    public static void DestroyAllPrefabInstance() => ItemPrefab.Clear();

    /// <summary>Adopts <paramref name="in_self"/> as the item's object.</summary>
    public virtual void SetObject(GameObject? in_self, GameObject? Parent, string name)
    {
        if (!in_self)
        {
            GameLog.Warn("'In_self' is null, no SelfObject will be set for " + PrefabName);
            return;
        }
        self = UIItemTemplates.Adopt(in_self, Parent, name);
    }

    /// <summary>Makes the object from the template under <paramref name="Parent"/>; none when the template is missing.</summary>
    public virtual GameObject? CreateItem(GameObject? Parent, string name)
    {
        self = UIItemTemplates.Create(PrefabInstance, PrefabName, Parent, name);
        return self;
    }

    /// <summary>One-time set-up; marks the item initialized.</summary>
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

    /// <summary>True when the object is not active.</summary>
    public bool NeedShow() => self && !self.activeSelf;

    public virtual void Show()
    {
        if (!self)
        {
            GameLog.Warn("Try to show a instance of '{0}' with no 'SelfObject'.", PrefabName);
            return;
        }
        OnShow();
        self.SetActive(true);
        if (_CanvasGroup!.alpha < 1f)
            _CanvasGroup.alpha = 1f;
    }

    public virtual void Hide()
    {
        if (!self)
            return;
        OnHide();
        self.SetActive(false);
        if (_CanvasGroup!.alpha > 0f)
            _CanvasGroup.alpha = 0f;
    }

    /// <summary>Runs the close hook and destroys the object.</summary>
    public virtual void Close()
    {
        OnClose();
        if (!self)
            return;
        GameLog.Info("Destroy {0}: {1}.", PrefabName, self.name);
        EngineObject.Destroy(self);
    }

    /// <summary>Fades the object out over <see cref="ConstantData.UI_Fade_Time"/> seconds, then calls <paramref name="callback"/>.</summary>
    public void Fade(Action? callback)
    {
        if (!self)
            return;
        var fade = _CanvasGroup!.DOFade(0f, ConstantData.UI_Fade_Time);
        if (callback != null)
            fade.OnComplete(callback);
    }

    public void SetName(string name)
    {
        if (self)
            self.name = name;
    }

    public GameObject? Control(string name, bool includeInactive = true) => UIFind.Control(self, name, includeInactive);

    public static GameObject? Control(string name, GameObject? parent, bool includeInactive = true) => UIFind.Control(parent, name, includeInactive);

    /// <summary>Grays out (or back) every image and text under <paramref name="target"/>.</summary>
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
