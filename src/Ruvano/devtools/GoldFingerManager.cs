using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The developer switches: the tap judgement's hit sound, the gap between boss-hit vibrations,
/// the camera-shake tuning, the developer speed-up flag, the frame-rate overlay and the access to
/// the hidden developer windows. Process-wide; every world starts from the defaults.
/// </summary>
public sealed class GoldFingerManager : Singleton<GoldFingerManager>
{
    /// <summary>Auto-play: every block is judged perfect and the player cannot die; the HUD hides its hint panel.</summary>
    public bool isCheatInGame;

    /// <summary>Revive-advert test mode: asking for the advert keeps the count-down running, and a failed advert does not restart it.</summary>
    public bool testReviveAdvertisementBug;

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
