/*
 * Drives a three-tab menu with real taps, checking what its change callback reports and how the
 * labels' alpha follows the selected tab.
 */
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Tests.ui;

[Collection(GameCollection.Name)]
public sealed class TabMenuTests
{
    [Fact]
    public void Tapping_a_tab_reports_it_once_and_dims_the_other_labels()
    {
        using var boot = new UIBoot();
        var tabs = new UITabMenus(boot.Root.SafeLayer(ECanvasLayer.SubWindow)!.gameObject);
        var reported = new List<int>();
        tabs.onToggleChange = (i, _) => reported.Add(i);
        boot.Host.Step();
        Assert.Equal(3, tabs.Toggles.Count);
        Assert.True(tabs.GetToggle(0)!.isOn);
        // Indexes run from 0 to 2; one outside that range yields null instead of throwing.
        Assert.Null(tabs.GetToggle(3));
        Assert.Null(tabs.GetToggle(-1));

        boot.Tap(tabs.GetToggle(2)!.gameObject);

        // Tab 0 going off is not reported, only tab 2 coming on.
        Assert.Equal([2], reported);
        Assert.False(tabs.GetToggle(0)!.isOn);
        Assert.Equal(1f, tabs.GetToggle(2)!.GetComponent<Text>()!.color.a);
        Assert.Equal(0.5f, tabs.GetToggle(0)!.GetComponent<Text>()!.color.a);

        // Tapping the tab that is on changes nothing: the group keeps one tab on.
        boot.Tap(tabs.GetToggle(2)!.gameObject);
        Assert.Equal([2], reported);
    }
}
