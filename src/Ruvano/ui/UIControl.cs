using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>Shows, hides and binds taps on controls and objects that may be missing (a template without them): each is a no-op on a missing one.</summary>
public static class UIControl
{
    /// <summary>Shows or hides <paramref name="control"/>.</summary>
    public static void SetActive(GameObject? control, bool active)
    {
        if (control)
            control.SetActive(active);
    }

    /// <summary>Shows or hides the object of <paramref name="part"/>.</summary>
    public static void SetActive(Component? part, bool active)
    {
        if (part)
            part.gameObject.SetActive(active);
    }

    /// <summary>Whether <paramref name="control"/> exists and is active itself.</summary>
    public static bool IsShown(GameObject? control) => control && control.activeSelf;

    /// <summary>Binds a tap on <paramref name="control"/> to <paramref name="handler"/>, replacing an earlier binding; returns the control.</summary>
    public static GameObject? OnClick(GameObject? control, EventTriggerListener.PointDelegate? handler)
    {
        if (control)
            EventTriggerListener.Get(control).onPointerClick = handler;
        return control;
    }

    /// <summary>Adds <paramref name="click"/> to the clicks of the button named <paramref name="name"/> under <paramref name="parent"/>; returns the button, or none.</summary>
    public static Button? AddClick(GameObject? parent, string name, Action click)
    {
        var button = UIFind.Get<Button>(parent, name);
        if (button)
            button.onClick.AddListener(click);
        return button;
    }
}
