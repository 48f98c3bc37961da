using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Presentation;

namespace Ruvano.UI;

/// <summary>
/// The one UI root: the six layer canvases (each with a "SafeArea" child kept inside the
/// device's safe area), the UI camera and the common components (resource bar, main menu, player
/// profile slot, return button, input mask, frame-rate overlay and the debug language cycler).
/// </summary>
public sealed partial class UIRoot : Behaviour
{
    /// <summary>The name of the safe-area container under each layer canvas.</summary>
    public const string SafeAreaName = "SafeArea";

    /// <summary>The name of the player profile slot beside the tab bar; it holds nothing and is shown with the tab bar by the shop.</summary>
    public const string PlayerProfileName = "PlayerProfile";

    /// <summary>How far in front of the UI camera the layer canvases lie, world units (pixels).</summary>
    public const float UICameraDepth = 10f;

    private static UIRoot? msInstance;

    /// <summary>True until the loading screen has shown its first-load presentation.</summary>
    public bool isFirstLoading = true;

    public Canvas? mSubWindowCanvas;
    public Canvas? mMainCanvas;
    public Canvas? mPopupCanvas;
    public Canvas? mMsgBoxCanvas;
    public Canvas? mGuideCanvas;
    public Canvas? mCommonCanvas;

    [NonSerialized] private Camera? mCamera;
    [NonSerialized] private readonly CanvasLayerMap mAllUICanvas = new();
    // By layer: the sorting orders the layer canvases were made with.
    [NonSerialized] private readonly int[] baseOrders = new int[(int)ECanvasLayer.unknown];

    static UIRoot() => EngineReset.Register(static () => msInstance = null);

    /// <summary>The UI root, or none before one exists.</summary>
    public static UIRoot? Instance => msInstance ? msInstance : null;

    /// <summary>The layer canvases by layer, filled when the component is created.</summary>
    public CanvasLayerMap AllUICanvas => mAllUICanvas;

    /// <summary>The <see cref="ECanvasLayer.Main"/> canvas.</summary>
    public Canvas? MainCanvas => mMainCanvas;

    /// <summary>The camera of the object "UICamera", found on first use.</summary>
    public Camera? MainUICamera
    {
        get
        {
            if (!mCamera)
            {
                var go = GameObject.Find("UICamera");
                mCamera = go ? go.GetComponent<Camera>() : null;
                if (!mCamera)
                    PlatformLog.Info("UIRoot.MainUICamera is null.");
            }
            return mCamera;
        }
    }

    /// <summary>The layer canvas itself, or none for a layer without canvas.</summary>
    public Canvas? RootLayer(ECanvasLayer layer) => mAllUICanvas.TryGetValue(layer, out var canvas) ? canvas : null;

    /// <summary>The "SafeArea" child of the layer's canvas, or none.</summary>
    public RectTransform? SafeLayer(ECanvasLayer layer)
    {
        var canvas = RootLayer(layer);
        return canvas ? canvas.transform.Find(SafeAreaName) as RectTransform : null;
    }

    /// <summary>The sorting order the layer's canvas was made with.</summary>
    public int BaseSortingOrder(ECanvasLayer layer) => (uint)layer < (uint)baseOrders.Length ? baseOrders[(int)layer] : 0;

    /// <summary>Moves <paramref name="obj"/> under the layer's safe area, keeping its world position.</summary>
    public void PutOnCanvas(ECanvasLayer layer, GameObject? obj)
    {
        if (obj)
            obj.transform.SetParent(SafeLayer(layer), true);
    }

    /// <summary>Sends "UpdateResource" with the filter "UI" and <paramref name="option"/> as payload, now.</summary>
    public void UpdateResource(int option) => MessageDispatcher.SendMessage(this, MessageFilter.UI, EMessageType.UpdateResource, option);

    /// <summary>Shows or hides the loading window.</summary>
    public void ShowLoading(bool show) => GlobalFunc.ShowLoading(show);

    /// <summary>Hands <paramref name="window"/> to the main menu as its current activity window.</summary>
    public static void SetMainActivityWindow(IWindow window)
    {
        var root = Instance;
        if (root && root.mMainMenu != null)
            root.mMainMenu.SetActivityWindow(window);
    }

    protected override void Awake()
    {
        if (msInstance && !ReferenceEquals(msInstance, this))
        {
            Destroy(gameObject);
            GameLog.Warn("WindowsRoot has exist! Destorying self", transform);
            return;
        }
        msInstance = this;
        Fill(ECanvasLayer.SubWindow, mSubWindowCanvas);
        Fill(ECanvasLayer.Main, mMainCanvas);
        Fill(ECanvasLayer.Common, mCommonCanvas);
        Fill(ECanvasLayer.Popup, mPopupCanvas);
        Fill(ECanvasLayer.MessageBox, mMsgBoxCanvas);
        Fill(ECanvasLayer.Guide, mGuideCanvas);
        if (MatchesHeight(Screen.width, Screen.height))
        {
            foreach (var (_, canvas) in mAllUICanvas)
            {
                var scaler = canvas.GetComponent<CanvasScaler>();
                if (scaler)
                    scaler.matchWidthOrHeight = 1f;
            }
        }
        PlaceUICamera();
        ClickEffectManager.Instance.InitEffect();
        GameLog.Info("WindowsRoot Awake");
    }

    /// <summary>Whether the canvases match the design's height on a screen of this size: one relatively wider than 9:16 does; others match its width.</summary>
    public static bool MatchesHeight(int width, int height) => height > 0 && (float)width / height > ConstantData.Width / ConstantData.Height;

    protected override void Update()
    {
        if (!GoldFingerManager.KeyDown(KeyCode.C))
            return;
        GameLog.Error("####");
        MessageDispatcher.SendMessage(this, null, EMessageType.LanguagleChangeUI, 0);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(msInstance, this))
            msInstance = null;
    }

    // The layer canvases lie over the screen in pixels; the UI camera looks straight at them, so
    // its screen point of a canvas position is that position's pixel, at depth UICameraDepth.
    private void PlaceUICamera()
    {
        var holder = transform.Find("UICamera");
        var camera = holder ? holder.GetComponent<Camera>() : null;
        if (!camera)
            return;
        camera.orthographic = true;
        camera.orthographicSize = Screen.height / 2f;
        camera.transform.position = new Vector3(Screen.width / 2f, Screen.height / 2f, -UICameraDepth);
        camera.transform.rotation = Quaternion.identity;
    }

    private void Fill(ECanvasLayer layer, Canvas? canvas)
    {
        if (!canvas)
            return;
        mAllUICanvas.Set(layer, canvas);
        baseOrders[(int)layer] = canvas.sortingOrder;
    }
}
