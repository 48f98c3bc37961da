using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The developer switches: the tap judgement's hit sound, the gap between boss-hit vibrations,
/// the camera-shake tuning, the developer speed-up flag, the frame-rate overlay and the access to
/// the hidden developer windows. Process-wide; every world starts from the defaults.
/// </summary>
public sealed class GoldFingerManager : Singleton<GoldFingerManager>
{
    /// <summary>Sound the tap judgement plays on a judged tap.</summary>
    public string hitSoundName = "233";

    /// <summary>Shortest gap between two boss-hit vibrations, seconds of engine time.</summary>
    public float vibrateInterval = 0.2f;

    /// <summary>Amplitude of a tap's camera shake, world units.</summary>
    public float shakeAmount = 0.05f;

    /// <summary>Duration of a tap's camera shake, seconds.</summary>
    public float shakeTime = 0.2f;

    /// <summary>Direction kind of a tap's camera shake (1: up, the shake component's own default).</summary>
    public int shakeType = 1;

    /// <summary>Direction weights of a tap's camera shake (zero: every direction).</summary>
    public Vector3 shakeVector3;

    /// <summary>Block-speed override of the level set-up; above 0 it replaces the scene's speeds.</summary>
    public float playerSpeed;

    /// <summary>Auto-play: every hit is perfect, the player cannot die and the crosshair follows the blocks.</summary>
    public bool isCheatInGame;

    /// <summary>Bomb test: diamond notes become bombs and long notes boss notes.</summary>
    public bool TestBomb;

    /// <summary>The developer speed-up is on (the music-drift correction then never slows the clock).</summary>
    public bool isSpeedModify;

    /// <summary>
    /// Whether the hidden developer windows may open from the game's own screens (eight taps on the
    /// resource bar's level counter). Off by default, so players cannot reach the cheats.
    /// </summary>
    public bool cheatAccess;

    /// <summary>True when the stored preference "showFps" is 1: the frame-rate overlay shows.</summary>
    public bool showFps => SavedValue.GetInt("showFps", 0) == 1;
}
