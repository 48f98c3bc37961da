/*
 * Exercises the shared components that UIRoot lays over the windows: resource bar, main menu,
 * return button and input mask. A test boots a fresh UIBoot, calls CreateCommonComponent before
 * touching any of them, then opens windows and reads the resulting visibility, canvas order or
 * callback count. Windows are reached through static instances, so the collection attribute keeps
 * these tests from running in parallel with others of the same collection.
 */
using Ruvano.UI;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class CommonComponentTests
{
    [Fact]
    public void Styles_show_and_hide_the_resource_bar_main_menu_and_return_button()
    {
        using var boot = new UIBoot();
        boot.Root.CreateCommonComponent();
        var bar = boot.Root.ResourceBar!.SelfObject!;
        var menu = boot.Root.MainMenu!.SelfObject!;
        var back = boot.Root.CommonReturn!.SelfObject!;
        // The flags are or-ed, so the assertion fails if even one component starts visible.
        Assert.False(bar.activeSelf || menu.activeSelf || back.activeSelf);

        FullWnd.Instance.Open();
        Assert.True(bar.activeSelf);
        Assert.True(menu.activeSelf);
        Assert.False(back.activeSelf);
        // The Common canvas sits one above the base order of the opened window's layer, so it
        // draws over that window.
        Assert.Equal(boot.Root.BaseSortingOrder(ECanvasLayer.SubWindow) + 1, boot.Root.RootLayer(ECanvasLayer.Common)!.sortingOrder);

        // Keep-original pop-up: bar and menu keep their visibility, moved above the pop-up's layer.
        PopWnd.Instance.Open();
        Assert.True(bar.activeSelf && menu.activeSelf);
        Assert.Equal(boot.Root.BaseSortingOrder(ECanvasLayer.Popup) + 1, boot.Root.RootLayer(ECanvasLayer.Common)!.sortingOrder);
        PopWnd.Instance.Close();

        ReturnWnd.Instance.Open();
        Assert.False(bar.activeSelf);
        Assert.False(menu.activeSelf);
        Assert.True(back.activeSelf);
        // Closing this window brings back the look that the still open FullWnd asked for.
        ReturnWnd.Instance.Close();
        Assert.True(bar.activeSelf);
        Assert.False(back.activeSelf);
    }

    [Fact]
    public void The_common_canvas_order_does_not_creep_up_with_each_activation_of_a_window_on_it()
    {
        using var boot = new UIBoot();
        boot.Root.CreateCommonComponent();
        PlainWnd.Instance.Open();
        // If activation added to the current order, five rounds would raise it step by step; it
        // has to stay at base plus one.
        for (var i = 0; i < 5; i++)
        {
            CommonKeepWnd.Instance.Show();
            CommonKeepWnd.Instance.Open();
            CommonKeepWnd.Instance.Hide();
        }
        CommonKeepWnd.Instance.Show();
        Assert.Equal(boot.Root.BaseSortingOrder(ECanvasLayer.Common) + 1, boot.Root.RootLayer(ECanvasLayer.Common)!.sortingOrder);
        Assert.True(boot.Root.RootLayer(ECanvasLayer.Common)!.sortingOrder < boot.Root.RootLayer(ECanvasLayer.Guide)!.sortingOrder);
    }

    [Fact]
    public void A_return_press_goes_to_the_active_window_that_handles_it()
    {
        using var boot = new UIBoot();
        boot.Root.CreateCommonComponent();
        // The counter is static and would carry over from an earlier use.
        ShopLikeWnd.Returns = 0;
        PlainWnd.Instance.Open();
        // Shown by hand so that the tap has a target.
        boot.Root.CommonReturn!.SetActive(true);
        boot.Tap(boot.Root.CommonReturn.SelfObject!);
        Assert.Equal(0, ShopLikeWnd.Returns);

        ShopLikeWnd.Instance.Open();
        boot.Root.CommonReturn.SetActive(true);
        boot.Tap(boot.Root.CommonReturn.SelfObject!);
        Assert.Equal(1, ShopLikeWnd.Returns);
    }

    [Fact]
    public void The_input_mask_switches_on_and_off()
    {
        using var boot = new UIBoot();
        boot.Root.CreateCommonComponent();
        var mask = boot.Root.Mask!;
        mask.EnableMask(true);
        // Enabling twice and disabling once must leave the mask off: calls are not counted.
        mask.EnableMask(true);
        Assert.True(mask.Control("Mask")!.activeSelf);
        mask.EnableMask(false);
        Assert.False(mask.Control("Mask")!.activeSelf);
    }
}
