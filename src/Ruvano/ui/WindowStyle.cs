namespace Ruvano.UI;

/// <summary>
/// The style flags of a window: how the resource bar, main menu, return button and backdrops
/// show with it. Adding or removing flags makes a new style; the old one is not changed.
/// </summary>
public sealed class WindowStyle
{
    /// <summary>On activation the resource bar and main menu move above the window and keep their visibility.</summary>
    public const int KeepOriginal = 1;

    /// <summary>On activation the resource bar moves above the window and shows.</summary>
    public const int ShowResources = 2;

    /// <summary>The dim backdrop sits under the topmost visible window with this flag.</summary>
    public const int Background = 4;

    /// <summary>On activation the return button shows just above the window.</summary>
    public const int Return = 8;

    /// <summary>On activation the bottom main menu shows just above the window.</summary>
    public const int MainMenu = 16;

    /// <summary>While open, the UI camera draws only the "GUI" layer.</summary>
    public const int CullingMask = 32;

    /// <summary>On activation the resource bar hides (when <see cref="ShowResources"/> is not set).</summary>
    public const int HideResources = 64;

    /// <summary>The window object sits on its layer canvas itself, outside the safe area.</summary>
    public const int InRootLayer = 128;

    /// <summary>The blurred backdrop shows while the window shows.</summary>
    public const int BackgroundBlur = 256;

    /// <summary>With <see cref="ShowResources"/>, asks the bar to hide its profile part.</summary>
    public const int HideProfile = 512;

    /// <summary>Opening or showing the window leaves the blurred backdrop as it is.</summary>
    public const int IgnoreBlur = 1024;

    /// <summary>The flag bits.</summary>
    public int option;

    public WindowStyle(int option = 0) => this.option = option;

    /// <summary>True when any of <paramref name="flags"/> is set.</summary>
    public bool Contains(int flags) => (flags & option) != 0;

    /// <summary>True when no flag is set.</summary>
    public bool IsEmpty => option == 0;

    /// <summary>Clears every flag.</summary>
    public void Clear() => option = 0;

    /// <summary>A new style with <paramref name="flags"/> added.</summary>
    public static WindowStyle operator +(WindowStyle style, int flags) => new(style.option | flags);

    /// <summary>A new style with <paramref name="flags"/> removed (the four highest bits are cleared too).</summary>
    public static WindowStyle operator -(WindowStyle style, int flags) => new(style.option & (0x0FFFFFFF - flags));
}
