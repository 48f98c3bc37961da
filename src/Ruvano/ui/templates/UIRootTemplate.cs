using Ruvano.DevTools;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Vesmir;

namespace Ruvano.UI;

/// <summary>
/// Builds the UI root: six layer canvases (sorting orders 0, 10 … 50, each scaled to the
/// 1080 × 1920 design size, with a "SafeArea" child kept in the safe area), the "UICamera" and
/// the event system that routes pointers, and the frame-rate meter.
/// </summary>
public static class UIRootTemplate
{
    /// <summary>The UI root object's name.</summary>
    public const string Name = "UIRoot";

    /// <summary>Sorting-order step between two layer canvases.</summary>
    public const int OrderStep = 10;

    /// <summary>Builds the UI root hierarchy (inactive until its owner activates it).</summary>
    public static GameObject Build()
    {
        var root = new GameObject(Name);
        var camera = new GameObject("UICamera");
        camera.transform.SetParent(root.transform, false);
        camera.AddComponent<Camera>().cullingMask = 1 << BackgroundExtWnd.UILayer | 1 << BackgroundExtWnd.CoveredLayer;
        var events = new GameObject("EventSystem");
        events.transform.SetParent(root.transform, false);
        events.AddComponent<EventSystem>();
        var ui = root.AddComponent<UIRoot>();
        root.AddComponent<ShowFPS>();
        ui.mMainCanvas = Layer(root, ECanvasLayer.Main);
        ui.mSubWindowCanvas = Layer(root, ECanvasLayer.SubWindow);
        ui.mPopupCanvas = Layer(root, ECanvasLayer.Popup);
        ui.mMsgBoxCanvas = Layer(root, ECanvasLayer.MessageBox);
        ui.mCommonCanvas = Layer(root, ECanvasLayer.Common);
        ui.mGuideCanvas = Layer(root, ECanvasLayer.Guide);
        return root;
    }

    /// <summary>The object name of a layer's canvas; the Guide layer's is "Guild", where the song window's back-to-top button lives.</summary>
    public static string CanvasName(ECanvasLayer layer) => layer == ECanvasLayer.Guide ? "Guild" : layer + "Canvas";

    private static Canvas Layer(GameObject root, ECanvasLayer layer)
    {
        var rt = UIBuilder.Rect(CanvasName(layer), root.transform, new Vector2(ConstantData.Width, ConstantData.Height));
        var go = rt.gameObject;
        go.layer = BackgroundExtWnd.UILayer;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = (int)layer * OrderStep;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(ConstantData.Width, ConstantData.Height);
        scaler.matchWidthOrHeight = 0f;
        go.AddComponent<GraphicRaycaster>();
        UIBuilder.Stretched(UIRoot.SafeAreaName, rt);
        go.AddComponent<SetCanvasBounds>();
        return canvas;
    }
}
