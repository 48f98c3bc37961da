using Ruvano.Engine;
using VornGame.Common.EvnetSystem;

namespace Ruvano;

public sealed partial class GameScene
{
    private const string win_animation = "Win";
    private const float developer_speed_up = 10f;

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
        var developer = GoldFingerManager.Instance;
        if (developer.isCheatInGame)
        {
            gm.Instance.Invincible = true;
            if (mRoadPath)
                mRoadPath!.UpdateNote();
        }
        Time.timeScale = 1f;
        DeveloperKeys(developer);
    }

    /// <summary>The developer keys, read only while playing: A ends the run, D/F the invincible flag, Q/W auto-play, G/H the speed-up.</summary>
    private void DeveloperKeys(GoldFingerManager developer)
    {
        if (Input.GetKeyDown(KeyCode.A))
        {
            PauseGame();
            StartCoroutine(EndGameEvents());
        }
        if (Input.GetKeyDown(KeyCode.D))
            isInvincible = true;
        if (Input.GetKeyDown(KeyCode.Q))
            developer.isCheatInGame = true;
        if (Input.GetKeyDown(KeyCode.W))
            developer.isCheatInGame = false;
        if (Input.GetKeyDown(KeyCode.F))
            isInvincible = false;
        if (Input.GetKeyDown(KeyCode.G))
        {
            developer.isSpeedModify = true;
            Time.timeScale = developer_speed_up;
        }
        if (Input.GetKeyDown(KeyCode.H))
        {
            developer.isSpeedModify = false;
            Time.timeScale = 1f;
        }
    }

    protected override void FixedUpdate()
    {
        if (IsPlaying && mRoadPath)
            mRoadPath!.ProcessUpdate(Time.fixedDeltaTime);
    }

    /// <summary>The frame's spawning, cue clips, colour cues and object cues.</summary>
    private void ProcessUpdate()
    {
        if (mRoadPath)
        {
            if (IsOver || !mRoadPath!.IsEnd())
            {
                mRoadPath!.LoadRoadTrap();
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
    public float GetEndPointTime() => mRoadPath ? mRoadPath!.mEndPointTime : 0f;

    /// <summary>The note path's end position.</summary>
    public float GetEndPos() => mRoadPath ? mRoadPath!.EndPos : 0f;

    /// <summary>Shows or hides the level's mask.</summary>
    public void MaskActive(bool show)
    {
        if (Mask)
            Mask!.SetActive(show);
    }
}
