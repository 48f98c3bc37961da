namespace Ruvano.Engine;

/// <summary>
/// The immediate-mode UI: once a frame, after the late updates, every live behaviour's
/// <c>OnGUI</c> runs in one pass and draws what it wants shown that frame. Nothing is rendered
/// here; each label drawn is recorded with its rectangle and colour in <see cref="labels"/>, which
/// holds the last pass's drawing.
/// </summary>
public static class GUI
{
    private static readonly List<GUILabel> drawn = [];

    /// <summary>The colour of what is drawn next; opaque white at the start of each pass.</summary>
    public static Color color { get; set; } = Color.white;

    /// <summary>The labels drawn in the last pass, in drawing order.</summary>
    public static IReadOnlyList<GUILabel> labels => drawn;

    /// <summary>Draws <paramref name="text"/> in <paramref name="position"/> (screen pixels, origin top left) in the current <see cref="color"/>.</summary>
    public static void Label(Rect position, string text) => drawn.Add(new GUILabel(position, text ?? "", color));

    internal static void BeginPass()
    {
        drawn.Clear();
        color = Color.white;
    }

    internal static void Reset() => BeginPass();
}

/// <summary>One label of an immediate-mode pass: where, what and in which colour.</summary>
public readonly record struct GUILabel(Rect Position, string Text, Color Color);
