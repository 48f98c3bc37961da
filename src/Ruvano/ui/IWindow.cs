using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>How the window manager, the backdrops and the common components see any window.</summary>
public interface IWindow
{
    /// <summary>The live copy of the window's template, or none while closed.</summary>
    GameObject? WndObject { get; }

    /// <summary>The window's template name.</summary>
    string PrefabName { get; }

    /// <summary>True while the object exists and is active.</summary>
    bool Visible { get; }

    /// <summary>Whether the window may become the active window.</summary>
    bool CanBeActiveWindow { get; }

    /// <summary>Whether a click on the dim backdrop closes the window.</summary>
    bool CloseByClickBackground { get; }

    /// <summary>The window's style flags.</summary>
    WindowStyle WinStyle { get; set; }

    /// <summary>The layer the window opens on.</summary>
    ECanvasLayer CanvasLayer { get; }

    /// <summary>The canvas of the window's layer.</summary>
    Canvas? OwnCanvas { get; }

    void Open();

    void Close();

    void Show();

    void Hide();

    /// <summary>Called when the window becomes the active window.</summary>
    void Active();

    /// <summary>Called when the window stops being the active window.</summary>
    void Deactive();
}
