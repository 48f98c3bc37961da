using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation.Events;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    private const string win_animation = "Win";
    private const float developer_time_scale = 10f;

    /// <summary>Colour cues before this index have all fired (they are skipped without a look).</summary>
    private int colorCueCursor;

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        var dt = Time.deltaTime;
        mPassedTime += dt;
        waitVibrate -= dt;
        ProcessUpdate();
        var switches = GoldFingerManager.Instance;
        if (switches.isCheatInGame)
        {
            gm.Instance.Invincible = true;
            if (mRoadPath)
                mRoadPath.UpdateNote();
        }
        Time.timeScale = 1f;
        DeveloperKeys(switches);
    }

    /// <summary>
    /// The developer keys, while playing: A ends the run, D and F set and clear the invincible
    /// flag, Q and W turn auto-play on and off; G speeds the run up tenfold for a frame, H back to normal.
    /// </summary>
    private void DeveloperKeys(GoldFingerManager switches)
    {
        if (GoldFingerManager.KeyDown(KeyCode.A))
        {
            PauseGame();
            StartCoroutine(EndGameEvents());
        }
        if (GoldFingerManager.KeyDown(KeyCode.D))
            isInvincible = true;
        if (GoldFingerManager.KeyDown(KeyCode.F))
            isInvincible = false;
        if (GoldFingerManager.KeyDown(KeyCode.Q))
            switches.isCheatInGame = true;
        if (GoldFingerManager.KeyDown(KeyCode.W))
            switches.isCheatInGame = false;
        if (GoldFingerManager.KeyDown(KeyCode.G))
        {
            switches.isSpeedModify = true;
            Time.timeScale = developer_time_scale;
        }
        if (GoldFingerManager.KeyDown(KeyCode.H))
        {
            switches.isSpeedModify = false;
            Time.timeScale = 1f;
        }
    }

    protected override void FixedUpdate()
    {
        if (IsPlaying && mRoadPath)
            mRoadPath.ProcessUpdate(Time.fixedDeltaTime);
    }

    /// <summary>The frame's spawning, cue clips, colour cues and object cues.</summary>
    private void ProcessUpdate()
    {
        if (mRoadPath)
        {
            if (IsOver || !mRoadPath.IsEnd())
            {
                mRoadPath.LoadRoadTrap();
                mRoadPath.LoadAudioPress();
            }
            else
            {
                IsOver = true;
                LogicEvnetSystem.Publish(LogicEventName.DogAnimator, LogicEventName.InGame, win_animation);
            }
        }
        if (mColorController)
            FireColorCues();
        FireObjectCues();
    }

    /// <summary>Every colour cue whose time is strictly before the clock fires once, in list order.</summary>
    private void FireColorCues()
    {
        while (colorCueCursor < colorTimeList.Count && colorTimeList[colorCueCursor].bValue)
            colorCueCursor++;
        for (var i = colorCueCursor; i < colorTimeList.Count; i++)
        {
            var cue = colorTimeList[i];
            if (cue.bValue || !(cue.time < mPassedTime))
                continue;
            mColorController!.StartChangeColor(mColorController.currentColorId, cue.index);
            cue.bValue = true;
            LogicEvnetSystem.Publish(LogicEventName.ChangeAnima, LogicEventName.InGame);
        }
    }

    private void FireObjectCues()
    {
        for (var i = 0; i < ObjectActiveTimeList.Count; i++)
        {
            var cue = ObjectActiveTimeList[i];
            if (cue.bValue || !(cue.time < mPassedTime))
                continue;
            ObjcetActiveBoolean = cue.isAcitve;
            cue.bValue = true;
        }
    }

    /// <summary>End of the chart, run-clock seconds (the latest note end).</summary>
    public float GetEndPointTime() => mRoadPath ? mRoadPath.mEndPointTime : 0f;

    /// <summary>The note path's end position.</summary>
    public float GetEndPos() => mRoadPath ? mRoadPath.EndPos : 0f;

    /// <summary>Shows or hides the level's mask.</summary>
    public void MaskActive(bool show)
    {
        if (Mask)
            Mask.SetActive(show);
    }
}
