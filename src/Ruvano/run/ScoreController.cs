using Ruvano.Data;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Run;

/// <summary>
/// The counters of one run: score, perfect combo, diamonds and stars collected, lives, progress,
/// fever energy and the active buffs. Every change reaches the HUD on the channel "Level"; the
/// results read the counters when the run ends. Process-wide; each run resets it.
/// </summary>
public sealed partial class ScoreController : MonoSingleton<ScoreController>
{
    private int score;
    private int perfectNumToActiveFever;
    private bool isInFever;
    private int perfectCombo;
    private int diamondGainCount;

    /// <summary>Fixed values of the run (star marks, judged-note count).</summary>
    public GameFixedData fixedData = new();

    /// <summary>Lives left.</summary>
    public int lifeNum;

    /// <summary>Lives at full health for this run.</summary>
    public int TotalLifeNum;

    /// <summary>The run's score, never below 0.</summary>
    public int Score => score;

    /// <summary>The current perfect combo.</summary>
    public int PerfectCombo => perfectCombo;

    /// <summary>Fever energy, 0 to <see cref="ConstantData.Fever_Need_Perfect_Num"/>.</summary>
    public int PerfectNumToActiveFever => perfectNumToActiveFever;

    /// <summary>True while fever runs.</summary>
    public bool IsInFever => isInFever;

    /// <summary>Stars collected in this run.</summary>
    public int StarCount { get; private set; }

    /// <summary>Perfect judgements counted by the note points at the end of the run.</summary>
    public int AllPerfectNum { get; set; }

    /// <summary><see cref="AllPerfectNum"/> / judged notes, computed by <see cref="GameOverStatistics"/>.</summary>
    public float Accuracy { get; private set; }

    /// <summary>Clock / end time of the chart, at most 1, as last computed.</summary>
    public float GameProgress { get; private set; }

    /// <summary>Score factor during fever; changed by the fever-score buff.</summary>
    public float ScoreFeverMultiple = 2f;

    /// <summary>Counted misses of the run (those that cost a life); read by the tutorial's end dialog.</summary>
    public int MissCount { get; set; }

    /// <summary>Judged notes of the run.</summary>
    public int AllBeatNoteNum
    {
        get => fixedData.AllBeatNoteNum;
        set => fixedData.AllBeatNoteNum = value;
    }

    /// <summary>Diamonds collected in this run; setting it tells the HUD ("SetCoinNum").</summary>
    public int DiamondGainCount
    {
        get => diamondGainCount;
        set
        {
            diamondGainCount = value;
            GlobalFunc.SendLevel(EMessageType.SetCoinNum, BoxedInt.Zero);
        }
    }

    /// <summary>Level set-up: star marks cleared, judged-note count 0, counters reset.</summary>
    public void InitData()
    {
        fixedData.starValue = new float[3];
        AllBeatNoteNum = 0;
        ResetData();
    }

    /// <summary>Every reset of the run: counters to 0, lives from the song, buffs closed.</summary>
    public void ResetData()
    {
        score = 0;
        perfectNumToActiveFever = 0;
        perfectCombo = 0;
        DiamondGainCount = 0;
        StarCount = 0;
        AllPerfectNum = 0;
        isInFever = false;
        MissCount = 0;
        Judgements.Clear();
        var hp = DataManager.PlaySong?.HP ?? 0;
        ConstantData.isNeedShowHpBar = hp > 0;
        if (hp <= 0)
            hp = 1;
        ConstantData.totalReviveLifeNum = hp;
        TotalLifeNum = hp;
        ResumeLife(hp);
        ClearBuff();
    }

    /// <summary>Sets the lives to <paramref name="num"/> (0: full lives) and tells the HUD.</summary>
    public void ResumeLife(int num)
    {
        if (num == 0)
            num = TotalLifeNum;
        lifeNum = num;
        SendLives();
    }

    /// <summary>Full lives become the song's lives plus <paramref name="num"/>, and the lives are refilled.</summary>
    public void AddTotalLife(int num)
    {
        TotalLifeNum = ConstantData.totalReviveLifeNum + num;
        ResumeLife(TotalLifeNum);
    }

    /// <summary>Takes one life (all with <paramref name="seckill"/>); true when none is left.</summary>
    public bool LifeNumReduce(bool seckill)
    {
        lifeNum = seckill ? 0 : lifeNum - 1;
        SendLives();
        if (lifeNum > 0)
            GlobalFunc.SendLevel(EMessageType.BuffMissToNormal, BoxedInt.Zero);
        return lifeNum <= 0;
    }

    /// <summary>
    /// Adds <paramref name="delta"/> to the score (never below 0), sends the new score and, for
    /// render types 1 to 3, the gain text ("D_", "S_" or "N_", "+" for gains, then the amount).
    /// </summary>
    public void ModifyScore(int delta, int deltaRenderType)
    {
        score = Math.Max(0, score + delta);
        GlobalFunc.SendLevel(EMessageType.LevelUpdateText, BoxedInt.Of(score));
        var prefix = deltaRenderType switch
        {
            1 => delta > 0 ? "D_+" : "D_",
            2 => delta > 0 ? "S_+" : "S_",
            3 => delta > 0 ? "N_+" : "N_",
            _ => null,
        };
        if (prefix is not null)
            GlobalFunc.SendLevel(EMessageType.BuffAddScore, NumberText.Prefixed(prefix, delta));
    }

    /// <summary>Adds fever energy (not in the tutorial); a full bar outside fever starts it.</summary>
    public void ModifyPerfectNum(int delta)
    {
        if (DataManager.IsNeedTutorial())
            return;
        perfectNumToActiveFever = Math.Clamp(perfectNumToActiveFever + delta, 0, ConstantData.Fever_Need_Perfect_Num);
        if (perfectNumToActiveFever >= ConstantData.Fever_Need_Perfect_Num && !isInFever)
            DoFever();
    }

    /// <summary>Fever starts: the flag and the buffs' fever-start hooks.</summary>
    public void DoFever()
    {
        isInFever = true;
        TriggerBuff(BuffTriggerType.Fever_Start);
        var run = GameScene.Instance;
        if (run)
            run.StartCoroutine(run.DoFever());
    }

    /// <summary>Fever is over (the HUD was told by the run controller).</summary>
    public void ClearFever() => isInFever = false;

    /// <summary>Adds one to the combo when <paramref name="isPerfect"/>; then clears it when <paramref name="needClear"/>.</summary>
    public void ModifyPerfectCombo(bool isPerfect, bool needClear)
    {
        if (isPerfect)
            perfectCombo++;
        if (needClear)
            perfectCombo = 0;
    }

    /// <summary>Takes <paramref name="num"/> from the combo.</summary>
    public void ReducePerfectCombo(int num) => perfectCombo -= num;

    /// <summary>Adds <paramref name="delta"/> diamonds.</summary>
    public void ModifyDiamondCount(int delta) => DiamondGainCount += delta;

    /// <summary>Adds <paramref name="delta"/> stars.</summary>
    public void ModifyStarCount(int delta) => StarCount += delta;

    /// <summary>Empties the fever energy and ends fever.</summary>
    public void PerfectNumClear()
    {
        ModifyPerfectNum(-perfectNumToActiveFever);
        isInFever = false;
        perfectNumToActiveFever = 0;
    }

    /// <summary>Star mark <paramref name="index"/> at progress <paramref name="value"/>; indices of 3 or more are ignored.</summary>
    public void SetStarsPos(int index, float value)
    {
        if (index >= 0 && index < 3)
            fixedData.starValue[index] = value;
    }

    /// <summary>Sets the hit-sound key.</summary>
    public void SetHitSound(string key) => fixedData.hitSoundKey = key;

    /// <summary>Sets the progress, at most 1.</summary>
    public void SetGameProgress(float num) => GameProgress = Math.Min(num, 1f);

    /// <summary>The progress through the chart now: clock / end time, at most 1.</summary>
    public float GetGameProgress()
    {
        var run = GameScene.Instance;
        if (run)
        {
            var end = run.GetEndPointTime();
            GameProgress = end > 0f ? Math.Min(run.mPassedTime / end, 1f) : 1f;
        }
        return GameProgress;
    }

    /// <summary>End-of-run summary: buffs closed, progress, fever off, perfects gathered, accuracy.</summary>
    public void GameOverStatistics()
    {
        ClearBuff();
        GetGameProgress();
        isInFever = false;
        var run = GameScene.Instance;
        if (run)
            run.GetNotePointPerfectNum();
        Accuracy = AllPerfectNum / (float)AllBeatNoteNum;
    }

    /// <summary>The results record of the run as summed up by <see cref="GameOverStatistics"/>.</summary>
    public RunResult GetResult()
    {
        var run = GameScene.Instance;
        return new RunResult(score, diamondGainCount, StarCount, GameProgress, Accuracy, run && run.isSuccess);
    }

    private void SendLives() => GlobalFunc.SendLevel(EMessageType.LevelReduceHp, NumberText.Ratio(lifeNum, TotalLifeNum));
}
