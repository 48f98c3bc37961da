using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation.Events;
using Ruvano.Hud;
using Ruvano.Run.Gun;
using Ruvano.Run.Tutorial;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    private const float finish_delay = 3f;
    private const float death_delay = 3f;
    private const float fade_out_time = 2f;
    private const float tutorial_wait = 2f;
    private const float results_wait = 1f;

    private Action? finishLevel;
    private MessageHandler? onGameMiss;
    private MessageHandler? onGameOverDirectly;
    private Coroutine? endRoutine;
    private bool ending;
    private bool reviveTapPending;
    private bool finishCancelled;

    /// <summary>The background that follows the camera motion (template; none skips its re-parenting).</summary>
    public Transform? BackGroundForCameraMotion;

    /// <summary>Ends of the run since the last reset (a finish, a death or a quit; a revive allows one more).</summary>
    public int EndCount { get; private set; }

    /// <summary>The run has ended (a finish, a death or a quit) and no revive has reopened it.</summary>
    public bool HasEnded => ending;

    /// <summary>True while the run waits for the player's touch after a revive.</summary>
    public bool CanResumeByTap => reviveTapPending && !ending;

    /// <summary>The logic event <c>GameOver</c>: the level finishes <paramref name="delay"/> game seconds later.</summary>
    public void GameOver(float delay)
    {
        if (ending)
            return;
        Invoke(finishLevel ??= FinishLevel, delay);
    }

    /// <summary>The chart was finished: the run ends with success and the results follow.</summary>
    public void FinishLevel()
    {
        if (ending)
            return;
        isSuccess = true;
        EndGame(false, false, finish_delay, true);
        GlobalFunc.SendLevel(EMessageType.LevelActiveFeverIcon, false);
    }

    /// <summary>"LevelGameMiss": the last life is gone; the revive offer opens 3 seconds later.</summary>
    public void GameMiss(Message message)
    {
        if (ending)
            return;
        CancelFinish();
        EndGame(true, false, death_delay, true);
    }

    /// <summary>"LevelGameOverDirectly": the player quit from the pause window; the results open on the next frame.</summary>
    public void GameOverDirectly(Message message)
    {
        if (ending)
            return;
        CancelFinish();
        CheckPointTime = -1f;
        EndGame(true, false, 0f, false);
    }

    /// <summary>
    /// Stops play once: the pause button goes, the clock stops, the buffs' game-over hooks run;
    /// then either the music stops and, <paramref name="dealyTime"/> seconds later, the revive offer
    /// (<paramref name="showRe"/>) or the results open, or the end-of-run events run.
    /// </summary>
    public void EndGame(bool needShowRevive, bool isBomb, float dealyTime, bool showRe)
    {
        ending = true;
        reviveTapPending = false;
        EndCount++;
        GlobalFunc.SendLevel(EMessageType.LevelActivePauseBtn, false);
        IsPlaying = false;
        isEnd = true;
        FeverClose();
        ScoreController.Instance.TriggerBuff(BuffTriggerType.GameOver);
        if (needShowRevive)
        {
            RunServices.StopMusic();
            endRoutine = StartCoroutine(ShowAfter(dealyTime, showRe));
        }
        else
        {
            endRoutine = StartCoroutine(EndGameEvents());
        }
    }

    /// <summary>End of a finished chart: the music fades over 2 s; 1 s later (2 s in the tutorial) the results or the tutorial's end dialog.</summary>
    public IEnumerator EndGameEvents()
    {
        if (BackGroundForCameraMotion && backgroundTF)
            BackGroundForCameraMotion.SetParent(backgroundTF);
        var tutorial = DataManager.IsNeedTutorial();
        RunServices.FadeOutMusic(fade_out_time);
        yield return new WaitForSeconds(tutorial ? tutorial_wait : results_wait);
        if (tutorial)
            TutorialEndWnd.Open(this);
        else
            ShowGameOver();
    }

    /// <summary>Sums up the run, closes the HUD and opens the results.</summary>
    public void ShowGameOver()
    {
        ScoreController.Instance.GameOverStatistics();
        CloseHud();
        GlobalFunc.OpenWnd<SettlementWnd>(null);
    }

    /// <summary>Opens the revive offer.</summary>
    public void ShowRevive() => GlobalFunc.OpenWnd<ReviveWnd>(null);

    /// <summary>Fever is over: the HUD is told and the score's fever flag cleared.</summary>
    public void FeverClose()
    {
        Hud?.FeverOver();
        ScoreController.Instance.ClearFever();
    }

    /// <summary>After a revive: the tap-to-continue panel, no fever energy, one life.</summary>
    public void StartHalfway(float time)
    {
        GlobalFunc.SendLevel(EMessageType.PauseEvent_UpTouch, null);
        ScoreController.Instance.PerfectNumClear();
        ScoreController.Instance.ResumeLife(ConstantData.reviveLifeNum);
    }

    /// <summary>Starts the replay routine (the tutorial's "play again").</summary>
    public void ReplayGame() => StartCoroutine(ReplayRoutine());

    /// <summary>Whether a resume that has waited out its delay may start the music and the clock.</summary>
    private bool ResumeAllowed() => !isPause && (!ending || reviveTapPending);

    /// <summary>A revive's death is over: the run may end once more and waits for the player's tap.</summary>
    private void ReviveEnded()
    {
        ending = false;
        reviveTapPending = true;
    }

    /// <summary>Play went on after a revive: a finish the death cancelled is scheduled again.</summary>
    private void Resumed()
    {
        reviveTapPending = false;
        if (!finishCancelled)
            return;
        finishCancelled = false;
        GameOver(InGamePanel.FinishDelay);
    }

    /// <summary>Every reset: nothing of the last end is pending, and the gun may hit every block name again.</summary>
    private void ClearEnd()
    {
        if (endRoutine is not null)
            StopCoroutine(endRoutine);
        endRoutine = null;
        CancelInvoke(finishLevel ??= FinishLevel);
        ending = false;
        reviveTapPending = false;
        finishCancelled = false;
        EndCount = 0;
        var gun = GetComponentInChildren<hit1>(true);
        if (gun)
            gun.HitName = null;
    }

    private void ListenEnd(bool on)
    {
        onGameMiss ??= GameMiss;
        onGameOverDirectly ??= GameOverDirectly;
        if (on)
        {
            MonoEventManager.Subscribe<float>(gameObject, LogicEventName.GameOver, LogicEventName.InGame, GameOver);
            MessageDispatcher.AddListener(EMessageType.LevelGameMiss, MessageFilter.Level, onGameMiss);
            MessageDispatcher.AddListener(EMessageType.LevelGameOverDirectly, MessageFilter.Level, onGameOverDirectly);
            return;
        }
        MessageDispatcher.RemoveListener(EMessageType.LevelGameMiss, MessageFilter.Level, onGameMiss);
        MessageDispatcher.RemoveListener(EMessageType.LevelGameOverDirectly, MessageFilter.Level, onGameOverDirectly);
    }

    private void CancelFinish()
    {
        finishLevel ??= FinishLevel;
        if (!IsInvoking(finishLevel))
            return;
        CancelInvoke(finishLevel);
        finishCancelled = true;
    }

    private IEnumerator ShowAfter(float delay, bool showRevive)
    {
        yield return new WaitForSeconds(delay);
        CheckPointTime = mPassedTime;
        if (showRevive)
            ShowRevive();
        else
            ShowGameOver();
    }
}
