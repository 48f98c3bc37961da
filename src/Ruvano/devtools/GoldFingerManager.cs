namespace Ruvano;

/// <summary>The developer switches, with their defaults when created.</summary>
public sealed class GoldFingerManager : Singleton<GoldFingerManager>
{
    /// <summary>Run-speed override read by the level builder; 0 for none.</summary>
    public float playerSpeed;

    /// <summary>
    /// Whether the hidden developer windows may open from the game's own screens (eight taps on the
    /// resource bar's level counter). Off by default, so players cannot reach the cheats.
    /// </summary>
    public bool cheatAccess;

    /// <summary>True when the stored preference "showFps" is 1: the frame-rate overlay shows.</summary>
    public bool showFps => SavedValue.GetInt("showFps", 0) == 1;
}
