using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>The bottom tab bar: three toggles (index 1 is the shop) and the current activity window.</summary>
public sealed class UIMainMenu : UIItem
{
    /// <summary>The bar's template name.</summary>
    public const string Template = "UIMainMenu";

    /// <summary>The number of tabs.</summary>
    public const int TabCount = 3;

    private readonly List<Toggle> toggles = [];

    public UIMainMenu(GameObject? Parent) : base(Parent)
    {
        if (self)
            self!.GetComponentsInChildren(true, toggles);
    }

    public override string PrefabName => Template;

    /// <summary>The window the bar currently belongs to.</summary>
    public IWindow? ActivityWindow { get; private set; }

    public void SetActivityWindow(IWindow window) => ActivityWindow = window;

    /// <summary>Sets toggle <paramref name="i"/> on or off; indices of 3 or more are ignored.</summary>
    public void SetToggle(int i, bool on)
    {
        if (i < 0 || i >= TabCount || i >= toggles.Count)
            return;
        toggles[i].isOn = on;
    }
}
