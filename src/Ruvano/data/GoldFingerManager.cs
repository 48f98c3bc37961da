using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Data;

/// <summary>
/// The developer switches: auto-play, the test flags, the camera-shake tuning, the hit sound,
/// artificial lag, the boss-hit vibration gap, the bomb test, the block-speed override and the
/// frame-rate overlay. The debug console and its tuning panel write them; the run core, the HUD,
/// the revive offer and the road boxes read them. Every switch but the two overlay settings lives
/// in memory and starts at its default with each launch.
/// </summary>
public sealed class GoldFingerManager : MonoSingleton<GoldFingerManager>
{
    private const string show_fps_key = "showFps";
    private const string fps_min_key = "FPSMin";

    /// <summary>The saved low-frame-rate threshold when none is stored.</summary>
    public const int DefaultFpsMin = 58;

    static GoldFingerManager() => EngineReset.Register(static () => DeveloperAccess = false);

    /// <summary>
    /// Whether the developer tools may be reached in this launch: the eight taps that open the
    /// console, the developer keys, the language cycler and the test scenes. Off unless the world
    /// was built for a developer; never saved.
    /// </summary>
    public static bool DeveloperAccess { get; internal set; }

    /// <summary>Block-speed override; above 0 it replaces the run's speeds when a level is set up.</summary>
    public float playerSpeed;

    /// <summary>Auto-play: every block is judged perfect and the player cannot die.</summary>
    public bool isCheatInGame;

    /// <summary>Revive-advert test: starting the advert does not stop the count-down and a failed one does not restart it.</summary>
    public bool testReviveAdvertisementBug;

    /// <summary>Nothing reads it.</summary>
    public int testColorValue = 1;

    /// <summary>Set by the console; nothing reads it.</summary>
    public int feverLevel;

    /// <summary>Camera-shake duration, seconds.</summary>
    public float shakeTime = 0.1f;

    /// <summary>Camera-shake strength.</summary>
    public float shakeAmount = 0.3f;

    /// <summary>Camera-shake kind.</summary>
    public int shakeType = 4;

    /// <summary>Edited by the shake editor; nothing reads it.</summary>
    public float shakeDecreaseFactor = 30f;

    /// <summary>Camera-shake direction weights.</summary>
    public Vector3 shakeVector3 = new(0f, 0.25f, 0.1f);

    /// <summary>Name of the sound played for each hit.</summary>
    public string hitSoundName = "233";

    /// <summary>Suspends the run clock's slow-down correction while the music lags behind (the developer speed-up).</summary>
    public bool isSpeedModify;

    /// <summary>Low-frame-rate threshold in memory; the meter sets it from <see cref="FPSMin"/> when it starts.</summary>
    public int fpsMin;

    /// <summary>Artificial lag: upper bound of the throw-away scenery objects each diamond road box spawns.</summary>
    public int NeedLag;

    /// <summary>Shortest time between two boss-hit vibrations, seconds.</summary>
    public float vibrateInterval = 0.2f;

    /// <summary>Bomb test: diamond notes become bombs and long normal notes bosses of 10 hits.</summary>
    public bool TestBomb;

    /// <summary>Whether the frame-rate overlay shows: the stored "showFps" is 1. Setting stores 1 or 0.</summary>
    public bool showFps
    {
        get => SavedValue.GetInt(show_fps_key, 0) == 1;
        set => SavedValue.SetInt(show_fps_key, value ? 1 : 0);
    }

    /// <summary>The saved low-frame-rate threshold ("FPSMin", 58 unless set); setting also sets <see cref="fpsMin"/>.</summary>
    public int FPSMin
    {
        get => SavedValue.GetInt(fps_min_key, DefaultFpsMin);
        set
        {
            SavedValue.SetInt(fps_min_key, value);
            fpsMin = value;
        }
    }

    /// <summary>Whether <paramref name="key"/> went down this frame and the developer keys are live.</summary>
    public static bool KeyDown(KeyCode key) => DeveloperAccess && Input.GetKeyDown(key);

    /// <summary>Whether <paramref name="key"/> is held this frame and the developer keys are live.</summary>
    public static bool KeyHeld(KeyCode key) => DeveloperAccess && Input.GetKey(key);
}
