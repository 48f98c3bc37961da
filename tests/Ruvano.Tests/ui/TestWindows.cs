using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Tests.ui;

/// <summary>Windows of every kind the tests need, with plain templates (a full-screen image and a button "Btn").</summary>
internal static class TestWindows
{
    public static void Register()
    {
        foreach (var name in new[] { "FullWnd", "ShopLikeWnd", "PopWnd", "PopPlainWnd", "PlainWnd", "ReturnWnd", "BlurWnd", "HiddenResWnd", "TopWnd", "CommonKeepWnd", "HandOffWnd" })
            Templates.Register(name, () => Build(name));
    }

    public static GameObject Build(string name)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        go.AddComponent<Canvas>();
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<Image>();
        var btn = new GameObject("Btn");
        var brt = btn.AddComponent<RectTransform>();
        brt.SetParent(rt, false);
        brt.sizeDelta = new Vector2(200f, 100f);
        btn.AddComponent<Image>();
        return go;
    }
}

/// <summary>A full screen with the resource bar, the dim backdrop and the main menu.</summary>
[WindowPrefab("FullWnd")]
internal sealed class FullWnd : Window<FullWnd>
{
    public int Opens;

    protected override bool OnOpen()
    {
        Opens++;
        WinStyle = WinStyle + (WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu);
        return true;
    }
}

/// <summary>A second full screen with the same style, handling the return button.</summary>
[WindowPrefab("ShopLikeWnd")]
internal sealed class ShopLikeWnd : Window<ShopLikeWnd>, IReturnable
{
    public static int Returns;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.ShowResources | WindowStyle.Background | WindowStyle.MainMenu);
        return true;
    }

    public void OnReturnClick() => Returns++;
}

/// <summary>A pop-up with the dim backdrop, keeping the bar as it is.</summary>
[WindowPrefab("PopWnd")]
internal sealed class PopWnd : Window<PopWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Popup;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.KeepOriginal | WindowStyle.Background);
        return true;
    }
}

/// <summary>A pop-up without the dim backdrop, keeping the bar as it is (like the daily task window).</summary>
[WindowPrefab("PopPlainWnd")]
internal sealed class PopPlainWnd : Window<PopPlainWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Popup;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        return true;
    }
}

/// <summary>A full screen with no style (like the results screen).</summary>
[WindowPrefab("PlainWnd")]
internal sealed class PlainWnd : Window<PlainWnd>
{
}

/// <summary>A full screen that shows the return button.</summary>
[WindowPrefab("ReturnWnd")]
internal sealed class ReturnWnd : Window<ReturnWnd>
{
    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.Return | WindowStyle.HideResources);
        return true;
    }
}

/// <summary>A full screen over the blurred backdrop (like the pause window).</summary>
[WindowPrefab("BlurWnd")]
internal sealed class BlurWnd : Window<BlurWnd>
{
    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.BackgroundBlur;
        return true;
    }
}

/// <summary>A full screen that hides the resource bar and sits outside the safe area.</summary>
[WindowPrefab("HiddenResWnd")]
internal sealed class HiddenResWnd : Window<HiddenResWnd>
{
    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.HideResources | WindowStyle.InRootLayer);
        return true;
    }
}

/// <summary>A Guide-layer window that leaves the blur as it is.</summary>
[WindowPrefab("TopWnd")]
internal sealed class TopWnd : Window<TopWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Guide;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.IgnoreBlur;
        return true;
    }
}

/// <summary>A window whose template is registered only when a test says so.</summary>
[WindowPrefab("LateWnd")]
internal sealed class LateWnd : Window<LateWnd>
{
}

/// <summary>A window on the Common layer that keeps the bar as it is.</summary>
[WindowPrefab("CommonKeepWnd")]
internal sealed class CommonKeepWnd : Window<CommonKeepWnd>
{
    public override ECanvasLayer CanvasLayer => ECanvasLayer.Common;

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + WindowStyle.KeepOriginal;
        return true;
    }
}

/// <summary>A window whose close hook opens another window.</summary>
[WindowPrefab("HandOffWnd")]
internal sealed class HandOffWnd : Window<HandOffWnd>
{
    protected override bool OnClose()
    {
        TopWnd.Instance.Open();
        return true;
    }
}
