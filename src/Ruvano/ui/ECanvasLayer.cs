namespace Ruvano.UI;

/// <summary>The layer canvases of the UI root; a higher layer draws and orders above a lower one.</summary>
public enum ECanvasLayer
{
    /// <summary>Base canvas: backdrops and untargeted items.</summary>
    Main = 0,

    /// <summary>Default layer of windows (full screens).</summary>
    SubWindow = 1,

    /// <summary>Pop-ups.</summary>
    Popup = 2,

    /// <summary>Dialogs.</summary>
    MessageBox = 3,

    /// <summary>Resource bar, main menu, return button and the loading screens.</summary>
    Common = 4,

    /// <summary>Guide, tips and debug overlays.</summary>
    Guide = 5,

    /// <summary>No canvas; unused.</summary>
    unknown = 6,
}
