namespace Ruvano.Engine.UI;

/// <summary>
/// What the canvas fit and the layout pass read, as counters: the layout and fit settings and
/// preferred sizes (<see cref="Changed"/>), the rects, the hierarchy (parents, what is live or
/// active, sibling order), the local positions of the rects the passes place, and the screen.
/// A pass is deterministic in these, so once a pass changed none of them the next one would
/// change nothing either and is skipped (<see cref="SettledPass"/>).
/// </summary>
internal static class LayoutInputs
{
    private static int version;

    /// <summary>A layout or fit setting, a preferred size or the set of layout controllers changed.</summary>
    internal static void Changed() => version++;

    /// <summary>Sets a layout or fit setting: the next canvas fit and layout pass run.</summary>
    internal static void Set<T>(ref T field, T value)
    {
        field = value;
        version++;
    }

    /// <summary>A new world: the counters start again.</summary>
    internal static void Reset()
    {
        version = 0;
        Transform.placedMoves = 0;
    }

    internal static State Now => new(version, RectTransform.LayoutReadVersion, World.hierarchyVersion, Transform.placedMoves, Screen.width, Screen.height);

    internal readonly record struct State(int Settings, int Rects, int Hierarchy, int Moves, int Width, int Height)
    {
        // Compared every frame: field by field, without the generic comparers.
        public bool Equals(State other) =>
            Settings == other.Settings && Rects == other.Rects && Hierarchy == other.Hierarchy
            && Moves == other.Moves && Width == other.Width && Height == other.Height;

        public override int GetHashCode() => HashCode.Combine(Settings, Rects, Hierarchy, Moves, Width, Height);
    }
}

/// <summary>A pass skipped while its inputs stand where a pass that changed nothing left them.</summary>
internal struct SettledPass
{
    private LayoutInputs.State settled;
    private bool known;

    /// <summary>True when running the pass now would change nothing.</summary>
    public readonly bool Settled => known && settled == LayoutInputs.Now;

    /// <summary>A pass ran from <paramref name="before"/>; it settles when it changed no input and all went well.</summary>
    public void Ran(LayoutInputs.State before, bool ok)
    {
        settled = LayoutInputs.Now;
        known = ok && settled == before;
    }

    /// <summary>A new world: the next pass runs.</summary>
    public void Forget() => this = default;
}
