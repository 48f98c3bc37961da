namespace Ruvano.Host;

/// <summary>How the injected finger plays.</summary>
internal enum FingerKind
{
    /// <summary>Follows the falling blocks as a good player would.</summary>
    Auto,

    /// <summary>Never touches the screen.</summary>
    Still,

    /// <summary>Follows the blocks late and off-centre by a seeded random amount.</summary>
    Sloppy,
}
