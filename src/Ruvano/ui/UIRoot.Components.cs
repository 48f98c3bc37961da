using Ruvano.Data;
using Ruvano.DevTools;
using Ruvano.Menus;

namespace Ruvano.UI;

public sealed partial class UIRoot
{
    [NonSerialized] private bool mCommonComponentExists;
    [NonSerialized] private UIResourceBar? mResourceBar;
    [NonSerialized] private UIMainMenu? mMainMenu;
    [NonSerialized] private UICommonReturn? mCommonReturn;
    [NonSerialized] private UIMask? mMask;
    [NonSerialized] private UIFps? mFps;
    [NonSerialized] private UIQuib? mQuib;

    /// <summary>True once the common components were created.</summary>
    public bool CommonComponentExists => mCommonComponentExists;

    public UIResourceBar? ResourceBar => mResourceBar;

    public UIMainMenu? MainMenu => mMainMenu;

    public UICommonReturn? CommonReturn => mCommonReturn;

    public UIMask? Mask => mMask;

    public UIQuib? Quib => mQuib;

    /// <summary>The frame-rate overlay.</summary>
    public UIFps? Fps => mFps;

    /// <summary>Creates the common components once, hidden except the cycler, the mask and (by the developer switch) the frame-rate overlay.</summary>
    public void CreateCommonComponent()
    {
        mResourceBar = new UIResourceBar(SafeLayer(ECanvasLayer.Common)!.gameObject);
        mMainMenu = new UIMainMenu(SafeLayer(ECanvasLayer.Common)!.gameObject);
        UIBuilder.Stretched(PlayerProfileName, SafeLayer(ECanvasLayer.Common));
        mCommonReturn = new UICommonReturn(RootLayer(ECanvasLayer.Common)!.gameObject);
        mQuib = new UIQuib(RootLayer(ECanvasLayer.Guide)!.gameObject);
        mMask = new UIMask(RootLayer(ECanvasLayer.Guide)!.gameObject);
        mFps = new UIFps(RootLayer(ECanvasLayer.Guide)!.gameObject);
        mResourceBar.SetActive(false);
        mMainMenu.SetActive(false);
        mCommonReturn.SetActive(false);
        mFps.SetActive(GoldFingerManager.Instance.showFps);
        mCommonComponentExists = true;
    }

    /// <summary>Closes the resource bar, the main menu and the return button.</summary>
    public void DestroyCommonComponent()
    {
        mResourceBar?.Close();
        mMainMenu?.Close();
        mCommonReturn?.Close();
        mCommonComponentExists = false;
    }

    /// <summary>Lets the resource bar listen for its messages (one registration however often it is called).</summary>
    public void AddMessageListener() => mResourceBar?.AddMessageListener();

    /// <summary>Places the resource bar, the return button and the main menu for <paramref name="window"/> as it becomes active.</summary>
    internal void PlaceCommonComponents(IWindow window)
    {
        var style = window.WinStyle;
        // The Common canvas goes just above the window's layer as that layer was made, so the
        // order does not creep up when a window on Common itself becomes active.
        var above = BaseSortingOrder(window.CanvasLayer) + 1;
        var bar = mResourceBar!;
        if (style.Contains(WindowStyle.ShowResources))
        {
            PutOnCanvas(ECanvasLayer.Common, bar.SelfObject);
            mCommonCanvas!.sortingOrder = above;
            if (bar.NeedShow())
                bar.Show();
            bar.ShowProfile(!style.Contains(WindowStyle.HideProfile));
        }
        else if (style.Contains(WindowStyle.HideResources))
        {
            bar.Hide();
        }
        else if (style.Contains(WindowStyle.KeepOriginal))
        {
            PutOnCanvas(ECanvasLayer.Common, bar.SelfObject);
            PutOnCanvas(ECanvasLayer.Common, mMainMenu!.SelfObject);
            mCommonCanvas!.sortingOrder = above;
        }
        var sibling = window.WndObject ? window.WndObject.transform.GetSiblingIndex() + 1 : 0;
        var back = mCommonReturn!.SelfObject;
        if (style.Contains(WindowStyle.Return))
        {
            mCommonReturn.SetActive(true);
            PutOnCanvas(ECanvasLayer.Common, back);
            if (back)
                back.transform.SetSiblingIndex(sibling);
        }
        else
        {
            mCommonReturn.SetActive(false);
        }
        var menu = mMainMenu!;
        if (style.Contains(WindowStyle.MainMenu))
        {
            menu.Show();
            PutOnCanvas(ECanvasLayer.Common, menu.SelfObject);
            if (menu.SelfObject)
                menu.SelfObject.transform.SetSiblingIndex(sibling);
        }
        else if (!style.Contains(WindowStyle.KeepOriginal))
        {
            menu.Hide();
        }
    }
}
