using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    /// <summary>"LevelStart" (the pre-run window's Play): shows the HUD and starts play from clock 0.</summary>
    public void OnPlayGame(Message message)
    {
        OpenHud(hidden: false);
        ScoreController.Instance.InitBuff();
        StartCoroutine(StartRoutine(0f));
        PerfectCombo(false, true);
    }

    /// <summary>
    /// The music delay of the current song, seconds: (the play scene's delay + the saved
    /// delay) / 1000. Negative: the music starts first and the clock follows.
    /// </summary>
    public float GetDelayTime()
    {
        var song = mSongData ?? DataManager.PlaySong;
        var scene = song is null ? null : SceneDataManager.Instance.GetItem(song.Scene);
        return ((scene?.SceneDelay ?? 0) + DataManager.MusicDelayTime) / 1000f;
    }

    /// <summary>Stops the music and the clock.</summary>
    public void PauseGame()
    {
        RunServices.StopMusic();
        IsPlaying = false;
    }

    /// <summary>"LevelResume" (the pause window's Continue): play goes on after 3 seconds.</summary>
    public void OnResumeGame(Message message)
    {
        isPause = false;
        StartCoroutine(Resume(3f));
    }

    /// <summary>The player's tap while play is stopped (after a revive): play goes on at once.</summary>
    public void OnResumeGameDelayZero()
    {
        isPause = false;
        StartCoroutine(Resume(0f));
    }

    /// <summary>
    /// Waits <paramref name="time"/> scaled seconds, then restarts the music where the clock says
    /// (clock − delay, never before the music's start) and lets the clock run.
    /// </summary>
    public IEnumerator Resume(float time)
    {
        yield return new WaitForSeconds(time);
        if (!ResumeAllowed())
            yield break;
        PlaySongFrom(Math.Max(0f, mPassedTime - delayTime));
        IsPlaying = true;
        Resumed();
    }

    private IEnumerator StartRoutine(float startTime, bool isRevive = false)
    {
        if (isRevive)
        {
            GameLog.Error("$$$$$");
            delayTime = GetDelayTime();
        }
        else
        {
            GetNotePointsBeatNum();
        }
        if (isFirstStart)
        {
            isFirstStart = false;
            SetCameraMotionTransform();
            yield return StartPointCameraAnimation();
        }
        isEnd = false;
        yield return MusicDelay(startTime);
        ScoreAdd(0, 0);
        yield return null;
        GlobalFunc.SendLevel(EMessageType.LevelActivePauseBtn, true);
        GlobalFunc.SendLevel(EMessageType.LevelActiveFeverIcon, true);
    }

    /// <summary>
    /// Starts the music and the clock a delay apart: with a negative delay the music starts at
    /// once and the clock that many seconds later, else the clock first. Either way the music
    /// position is clock − delay; the two are never compared again.
    /// </summary>
    private IEnumerator MusicDelay(float startTime)
    {
        delayTime = GetDelayTime();
        if (delayTime < 0f)
        {
            PlaySongFrom(startTime);
            yield return new WaitForSeconds(-delayTime);
            IsPlaying = true;
        }
        else
        {
            IsPlaying = true;
            yield return new WaitForSeconds(delayTime);
            PlaySongFrom(startTime);
        }
    }

    private void PlaySongFrom(float position)
    {
        RunServices.SetMusic(1f);
        RunServices.StopFadeOutTweener();
        RunServices.PlayMusic(mSongData?.File ?? string.Empty, false, position);
    }
}
