namespace Ruvano.Run;

/// <summary>What a chart row's cue cell asks for.</summary>
public enum NoteCueKind
{
    /// <summary>An empty cell: no cue.</summary>
    None,

    /// <summary>"C" or "C&lt;n&gt;": a colour change.</summary>
    Color,

    /// <summary>"G" or "G&lt;n&gt;": a camera mark.</summary>
    Camera,

    /// <summary>"S&lt;n&gt;": an object-visibility switch (n = 0 shows).</summary>
    ObjectActive,
}
