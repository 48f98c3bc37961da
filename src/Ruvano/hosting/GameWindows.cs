using Ruvano.Engine;
using Ruvano.UI;

namespace Ruvano.Hosting;

/// <summary>
/// What a platform head sees of the screen's windows: the open ones by class name with their
/// objects, the active one, notices when one opens or closes, and the controls under them by
/// name. Only the window manager and the UI root are read; nothing here opens, closes or presses
/// anything.
/// </summary>
public static class GameWindows
{
    /// <summary>The name that stands for the UI root, which holds the common components (tab bar, resource bar, return button, input mask).</summary>
    public const string UIRootName = "UIRoot";

    /// <summary>Raised after a window opens.</summary>
    public static event Action<IWindow>? Opened
    {
        add => WindowManager.Opened += value;
        remove => WindowManager.Opened -= value;
    }

    /// <summary>Raised after a window closes.</summary>
    public static event Action<IWindow>? Closed
    {
        add => WindowManager.Closed += value;
        remove => WindowManager.Closed -= value;
    }

    /// <summary>The topmost shown window that takes the screen's input, or none.</summary>
    public static IWindow? Active => WindowManager.ActiveWindow;

    /// <summary>The name a window is known by: its class name.</summary>
    public static string NameOf(IWindow window) => window.GetType().Name;

    /// <summary>The open window named <paramref name="name"/> (its class name), or none.</summary>
    public static IWindow? Find(string name)
    {
        var open = WindowManager.AllWindows;
        for (var i = 0; i < open.Count; i++)
        {
            if (open[i].WndObject && NameOf(open[i]) == name)
                return open[i];
        }
        return null;
    }

    /// <summary>The object of the open window <paramref name="name"/>, or of the UI root for <see cref="UIRootName"/>; none when it is not there.</summary>
    public static GameObject? Root(string name)
    {
        if (name == UIRootName)
            return UIRoot.Instance ? UIRoot.Instance.gameObject : null;
        return Find(name)?.WndObject;
    }

    /// <summary>The first object named <paramref name="control"/> (any case, shown or not) at or under <paramref name="parent"/>, or none.</summary>
    public static GameObject? Control(GameObject? parent, string control) => UIFind.Control(parent, control);

    /// <summary>Every object named <paramref name="control"/> (any case, shown or not) under the object of <paramref name="window"/>, in hierarchy order.</summary>
    public static List<GameObject> Controls(string window, string control)
    {
        var found = new List<GameObject>();
        if (Root(window) is { } root)
            Collect(root.transform, control, found);
        return found;
    }

    private static void Collect(Transform t, string name, List<GameObject> found)
    {
        if (string.Equals(t.name, name, StringComparison.OrdinalIgnoreCase))
            found.Add(t.gameObject);
        for (var i = 0; i < t.childCount; i++)
            Collect(t.GetChild(i), name, found);
    }

    /// <summary>
    /// The first object named <paramref name="control"/> (any case, shown or not) at or under the
    /// object of <paramref name="window"/>, or none; "card/button" names the first "button" under
    /// the first "card".
    /// </summary>
    public static GameObject? Control(string window, string control)
    {
        var found = Root(window);
        foreach (var name in control.Split('/'))
            found = UIFind.Control(found, name);
        return found;
    }
}
