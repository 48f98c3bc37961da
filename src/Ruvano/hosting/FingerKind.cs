namespace Ruvano.Hosting;

/// <summary>How the injected finger plays.</summary>
public enum FingerKind
{
    /// <summary>Follows the falling blocks as a good player would.</summary>
    Auto,

    /// <summary>Never touches the screen by itself.</summary>
    Still,

    /// <summary>Follows the blocks late and off-centre by a seeded random amount, and slower.</summary>
    Sloppy,
}
