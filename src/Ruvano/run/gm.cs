using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Foundation.Timing;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano.Run;

/// <summary>
/// The run's tuning values and shared run state: block speed and fall distance (and so the
/// spawn look-ahead), the hold tick, the double gap, invincibility, the pause-button flag, the
/// crosshair and companion of the current level, and the player's stored drag sensitivity.
/// Process-wide and kept across scene loads, so its values outlive a run.
/// </summary>
#pragma warning disable CS8981 // the run tunables keep their short lower-case name
public sealed class gm : MonoSingleton<gm>
#pragma warning restore CS8981
{
    private const string player_speed_key = "playerSpeed";
    private const string customize_key = "Customize";

    /// <summary>Screen overlay reserved for a perfect flash; nothing shows it.</summary>
    public Image? zhenpin;

    /// <summary>Full-screen miss overlay shown by <see cref="DieFade"/>.</summary>
    public Image? die;

    /// <summary>The running fade of <see cref="die"/>.</summary>
    public Tween missScreenTweener;

    /// <summary>Playing flag of the level-creator driver (see <see cref="IsPalying1"/>).</summary>
    public bool IsPalying;

    /// <summary>Clock of the level-creator driver, seconds.</summary>
    public float RunTime;

    /// <summary>End time set by the level-creator driver, seconds.</summary>
    public float EndTime;

    /// <summary>Music source the level-creator driver plays and pauses.</summary>
    public AudioSource? audio;

    /// <summary>True while the in-run pause window or its resume count-down is up.</summary>
    public bool IsPauseBtn;

    /// <summary>Look-ahead, seconds: the time a block needs from its spawn height to the hit line.</summary>
    public float EnemyMoveTIme;

    /// <summary>Fall speed of every block, world units per second.</summary>
    public float EnemySpeed = 5f;

    /// <summary>Width a block's collider takes at its set-up.</summary>
    public float HitPointScale = 2.54f;

    /// <summary>Tuning values that nothing reads.</summary>
    public float playerMoveSpeed = 1f;

    public float playerMoveSpeed_Zhuxing = 1f;
    public float kuaiScale = 1.5f;
    public float CDBoltTime;
    public float WanggeSpeed = 0.1f;

    /// <summary>Two notes closer than this many seconds count as a double.</summary>
    public float MorgeTime = 0.3f;

    /// <summary>Written by the developer tuning panel; nothing reads it.</summary>
    public float MinBoltTime = 0.9f;

    /// <summary>Written by the developer tuning panel; nothing reads it.</summary>
    public float MaxBoltTime = 3f;

    /// <summary>Written by the developer tuning panel; nothing reads it.</summary>
    public float PlayBoltTime = 0.8f;

    /// <summary>Interval of the hold-scoring tick of long blocks, seconds.</summary>
    public float DoubleHz = 0.07f;

    /// <summary>Written by the developer tuning panel; nothing reads it.</summary>
    public bool WanggeShow = true;

    /// <summary>Written by the developer tuning panel; nothing reads it.</summary>
    public float GunAudioVulue = 1f;

    /// <summary>Invincibility granted after a revive, seconds.</summary>
    public float SetInvincibleTime = 3f;

    /// <summary>While set, a block that falls past the line costs no life.</summary>
    public bool Invincible;

    /// <summary>Last value computed by <see cref="IsPlayAudio"/>.</summary>
    public bool isPlayAudio;

    /// <summary>The crosshair of the current level, announced by its beacon.</summary>
    public GameObject? zhunxing;

    /// <summary>The crosshair's local scale when it was announced.</summary>
    public Vector3 zhunxingScal;

    /// <summary>The companion character of the current level, announced by its beacon.</summary>
    public Transform? Dog;

    /// <summary>The invincibility timer last started.</summary>
    public TimeEvent? processEvent;

    /// <summary>Colour cues of the level-creator driver.</summary>
    public readonly List<Time_Boolean> colorTimeList = [];

    /// <summary>Camera and visibility cues of the level-creator driver; not used.</summary>
    public readonly List<Time_Boolean> cameraObjTimeList = [];

    public readonly List<Time_Boolean> ObjectActiveTimeList = [];

    /// <summary>Distance from the spawn height to the hit line, world units.</summary>
    public float MoveDistance = 8.13f;

    /// <summary>The block speed; setting it also sets the look-ahead (<see cref="MoveDistance"/> / speed).</summary>
    public float EnemySpeed1
    {
        get => EnemySpeed;
        set
        {
            EnemyMoveTIme = MoveDistance / value;
            EnemySpeed = value;
        }
    }

    /// <summary>The look-ahead, seconds.</summary>
    public float EnemyMoveTIme1
    {
        get => EnemyMoveTIme;
        set => EnemyMoveTIme = value;
    }

    /// <summary>Clock of the level-creator driver, seconds.</summary>
    public float RunTime1
    {
        get => RunTime;
        set => RunTime = value;
    }

    /// <summary>End time of the level-creator driver, seconds.</summary>
    public float EndTime1
    {
        get => EndTime;
        set => EndTime = value;
    }

    /// <summary>The level-creator driver's playing flag; a change plays (true) or pauses (false) <see cref="audio"/>.</summary>
    public bool IsPalying1
    {
        get => IsPalying;
        set
        {
            if (value == IsPalying)
                return;
            IsPalying = value;
            if (!audio)
                return;
            if (value)
                audio.Play();
            else
                audio.Pause();
        }
    }

    /// <summary>The stored drag sensitivity (default 2.1).</summary>
    public float PlayerSpeed
    {
        get => SavedValue.GetFloat(player_speed_key, 2.1f);
        set => SavedValue.SetFloat(player_speed_key, value);
    }

    /// <summary>The stored sensitivity preset (default 0).</summary>
    public int Customize
    {
        get => SavedValue.GetInt(customize_key, 0);
        set => SavedValue.SetInt(customize_key, value);
    }

    /// <summary>Whether hits play their own sound: the chosen song's <c>SelfPlayAudio</c> is 1.</summary>
    public bool IsPlayAudio
    {
        get => isPlayAudio = OnisPlayAudio();
        set => isPlayAudio = value;
    }

    /// <summary>True when a song is chosen and its hits play the weapon's sound.</summary>
    public bool OnisPlayAudio() => DataManager.PlaySong is { SelfPlayAudio: 1 };

    public override void Init()
    {
        EnemyMoveTIme = MoveDistance / EnemySpeed;
        MonoEventManager.Subscribe<GameObject>(gameObject, LogicEventName.RefZhunXing, LogicEventName.InGame, RefZhunXing);
        MonoEventManager.Subscribe<GameObject>(gameObject, LogicEventName.RefDogPos, LogicEventName.InGame, RefDogPos);
    }

    /// <summary>Takes <paramref name="obj"/> as the crosshair.</summary>
    public void RefZhunXing(GameObject obj)
    {
        zhunxing = obj;
        zhunxingScal = obj.transform.localScale;
    }

    /// <summary>Takes <paramref name="obj"/> as the companion.</summary>
    public void RefDogPos(GameObject obj) => Dog = obj.transform;

    /// <summary>
    /// Makes blocks free for <paramref name="time"/> seconds of game time (counted also while play
    /// is stopped). An earlier pending timer is not cancelled and clears the flag at its own time.
    /// </summary>
    public void InvincibleTime(float time)
    {
        Invincible = true;
        processEvent = new TimeEvent(time, ClearInvincible, 1, 1f);
        Timer.Instance.AddTimeEvent(processEvent);
    }

    private void ClearInvincible() => Invincible = false;

    /// <summary>Exposes <see cref="playerMoveSpeed"/>; nothing reads it.</summary>
    public float PlayerMoveSpeed
    {
        get => playerMoveSpeed;
        set => playerMoveSpeed = value;
    }

    /// <summary>Does nothing: the perfect flash is not shown.</summary>
    public void ZhenPinFade()
    {
    }

    /// <summary>
    /// Shows the miss overlay at world x <paramref name="x"/> at full opacity and fades it to 0.3
    /// over one second, then hides it; a fade still running is stopped first.
    /// </summary>
    public void DieFade(float x)
    {
        missScreenTweener.Kill();
        if (!die)
            return;
        var overlay = die;
        var at = overlay.transform.position;
        overlay.transform.position = new Vector3(x, at.y, at.z);
        overlay.gameObject.SetActive(true);
        overlay.SetAlpha(1f);
        missScreenTweener = overlay.DOFade(0.3f, 1f).OnComplete(() => overlay.gameObject.SetActive(false));
    }
}
