using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// Plays a run on a host with one injected finger: takes the menus' path into the level of a
/// song, presses Play, and on every frame either drags the crosshair onto the lowest block still
/// to be shot (holding a shot long block's head until it is gone) or, when not following, keeps
/// still. Aims a little outward of each block's centre, where the gun judges a hit perfect.
/// </summary>
public sealed class RunFinger(HeadlessHost host)
{
    /// <summary>The finger's touch id.</summary>
    public const int FingerId = 0;

    /// <summary>Seconds the level may take to be set up.</summary>
    public const float LevelLimit = 20f;

    private readonly HeadlessHost host = host;
    private Vector2 finger;
    private bool down;

    /// <summary>Whether the finger follows the blocks; otherwise it stays where it is.</summary>
    public bool Follow { get; set; } = true;

    /// <summary>How far outward of a block's centre the crosshair aims, world units.</summary>
    public float Offset { get; set; } = 0.2f;

    /// <summary>Chooses <paramref name="song"/> as a song card does and steps until its pre-run has chosen the difficulty.</summary>
    public void EnterLevel(SongData song)
    {
        DataManager.PlaySong = song;
        GlobalFunc.LoadScene(GlobalFunc.GameScene);
        host.RunUntil(static () => GameScene.Instance && GameScene.Instance!.mNotePointList.Count > 0 && RunServices.Calls.Contains("PreRunOpen"),
            LevelLimit, "the level's set-up");
    }

    /// <summary>The pre-run window's Play: "LevelStart" starts the run.</summary>
    public static void PressPlay() => RunServices.PressPreRunPlay();

    /// <summary>Puts the finger on the screen's centre (a tap that also resumes a revived run).</summary>
    public void Press()
    {
        finger = new Vector2(Screen.width / 2f, Screen.height / 2f);
        host.Input.TouchDown(FingerId, finger);
        down = true;
    }

    /// <summary>Lifts the finger.</summary>
    public void Lift()
    {
        if (down)
            host.Input.TouchUp(FingerId, finger);
        down = false;
    }

    /// <summary>One frame: the finger moves toward the current target (when following), then the host steps.</summary>
    public void Step()
    {
        if (Follow && down && Target() is { } x)
            MoveCrosshairTo(x);
        host.Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds; throws naming <paramref name="what"/> after <paramref name="limitSeconds"/> frame seconds.</summary>
    public void StepUntil(Func<bool> done, float limitSeconds, string what)
    {
        var limit = Time.unscaledTime + limitSeconds;
        while (!done())
        {
            if (Time.unscaledTime > limit)
                throw new TimeoutException("Gave up waiting for " + what + " after " + limitSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s");
            Step();
        }
    }

    /// <summary>Presses Play with the finger down and plays until the results or the revive offer open.</summary>
    public void PlayToEnd(float limitSeconds)
    {
        PressPlay();
        Press();
        StepUntil(static () => SettlementWnd.Instance || ReviveWnd.Instance, limitSeconds, "the end of the run");
    }

    /// <summary>The world x the crosshair should be at now, or none.</summary>
    private float? Target()
    {
        var run = GameScene.Instance;
        if (!run || !run!.mRoadPath)
            return null;
        var blocks = run.mRoadPath!.allCubeBoxs;
        EnemyCtr? lowest = null;
        var lowestY = float.MaxValue;
        // The long block shot last (the latest spawned) is the one still to be held.
        for (var i = blocks.Count - 1; i >= 0; i--)
        {
            var block = blocks[i];
            if (block && block.BeHit)
                return Aim(block.KuaiPos.x);
        }
        for (var i = 0; i < blocks.Count; i++)
        {
            var block = blocks[i];
            if (!block || !block.isActiveAndEnabled)
                continue;
            var y = block.transform.localPosition.y;
            if (y < lowestY && y > EnemyCtr.LeaveHeight)
            {
                lowest = block;
                lowestY = y;
            }
        }
        return lowest ? Aim(lowest!.transform.position.x) : null;
    }

    private float Aim(float blockX) => blockX + (blockX < 0f ? -Offset : Offset);

    private void MoveCrosshairTo(float x)
    {
        var crosshair = gm.Instance.zhunxing;
        if (!crosshair)
            return;
        var width = Screen.width > 0 ? Screen.width : ConstantData.Width;
        var units = x - crosshair!.transform.position.x;
        if (MathF.Abs(units) < 0.0001f)
            return;
        finger.x += units / (PlayerCtr.MovePerWidth * gm.Instance.PlayerSpeed) * width;
        host.Input.TouchMove(FingerId, finger);
    }
}
