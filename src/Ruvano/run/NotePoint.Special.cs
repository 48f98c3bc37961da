using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Presentation.Runner;

namespace Ruvano.Run;

/// <summary>The tap judgement's bosses, bombs, misses, stars, checkpoints, long bars, discards and resets.</summary>
public sealed partial class NotePoint
{
    private const string on_enter = "OnEnter";
    private const string on_play_star_effect = "OnPlayStarEffect";
    private const string boss_over_suffix = "s";

    /// <summary>Seconds of hold per long-press tick.</summary>
    private const float long_press_tick = 0.1f;

    /// <summary>Score display kind of a boss hit.</summary>
    private const int boss_render_type = 3;

    private static readonly object boxed_true = true;
    private static readonly object boxed_false = false;

    /// <summary>One hit on a boss: the boss buffs, the hit count, its score and text, the runner's boss explosion, the box and a vibration.</summary>
    public void BossHitted(float t)
    {
        var keeper = ScoreController.Instance;
        keeper.TriggerBuff(BuffTriggerType.Boss_Collect, this);
        bossHitNum++;
        buffAddScoreType = boss_render_type;
        var gain = (int)(bossScoreRate * ConstantData.Boss_Score);
        GameScene.Instance!.ScoreAdd(gain, boss_render_type);
        bossScore += gain;
        GlobalFunc.SendLevel(EMessageType.LevelPopBossSurplusText, BoxedInt.Of(bossHitNum));
        var runner = RunnerInfo();
        if (runner)
            runner.ShowBossExplodeEffect(BoxModelPosition(), 0);
        if (boxCtlr)
            boxCtlr.BossHitted(bossHitNum, bossTargetNum > 0 ? bossHitNum / (float)bossTargetNum : 1f);
        GameScene.Instance.Vibrate(false, true);
    }

    /// <summary>The boss has left the road: a miss when it took no hit, else passed; its box goes back under the block parent and the runner's ride ends.</summary>
    public void BossOver(float t)
    {
        GlobalFunc.SendLevel(EMessageType.LevelPopBossSurplusText, NumberText.Suffixed(bossHitNum, boss_over_suffix));
        if (bossHitNum == 0)
            SetMiss(t);
        else
            beatState = NoteBeatState.InvinciblePass;
        if (boxCtlr)
            boxCtlr.BossMove(false);
        if (UnitManager.Instance.Player is { } player)
            player.isBossing = false;
        SetHit(true);
    }

    /// <summary>
    /// The boss's turn to move at <paramref name="t"/>: a boss with a box that should move rides on
    /// the runner, which takes the boss flag; otherwise a boss not yet hit is over.
    /// </summary>
    public void BossMove(bool needMove, float t)
    {
        if (mObject && needMove)
        {
            if (boxCtlr)
                boxCtlr.BossMove(true);
            if (UnitManager.Instance.Player is { } player)
                player.isBossing = true;
            return;
        }
        if (!mIsHit)
            BossOver(t);
    }

    /// <summary>The bomb goes off: the runner's bomb effect, hit, a vibration, the bomb buffs; unless a buff turned it into a pass-through, every life is lost.</summary>
    public void BombExplode()
    {
        var runner = RunnerInfo();
        if (runner)
            runner.ShowBombEffect(position);
        mIsHit = true;
        GameScene.Instance!.Vibrate(false, false);
        var keeper = ScoreController.Instance;
        keeper.TriggerBuff(BuffTriggerType.Bomb_Explode, this);
        if (beatState != NoteBeatState.InvinciblePass)
            return;
        keeper.LifeNumReduce(true);
        GlobalFunc.SendLevel(EMessageType.LevelGameMiss, boxed_true);
    }

    /// <summary>A miss: the miss buffs (which may forgive it), the miss text, the first song's miss count and one life.</summary>
    public void SetMiss(float t)
    {
        beatState = NoteBeatState.Miss;
        var keeper = ScoreController.Instance;
        keeper.TriggerBuff(BuffTriggerType.Miss, this);
        DoBeatStateEvent(beatState, t);
        if (DataManager.IsFirstSong)
            DataManager.FiristSongMissNum = SavedCount.Add(DataManager.FiristSongMissNum, 1);
        if (beatState == NoteBeatState.Miss && keeper.LifeNumReduce(false))
            GlobalFunc.SendLevel(EMessageType.LevelGameMiss, boxed_false);
    }

    /// <summary>Passed without judgement, shown as a miss text.</summary>
    public void SetInvincibleClick()
    {
        beatState = NoteBeatState.InvinciblePass;
        NotifyBeatState(line == 1, beatState);
    }

    /// <summary>The box is told the note entered; the note counts as missed until judged.</summary>
    public void SetEnter()
    {
        if (mObject)
            mObject.SendMessage(on_enter, null, SendMessageOptions.DontRequireReceiver);
        mIsMiss = true;
    }

    /// <summary>A star past its end starts its effect once; true from then on.</summary>
    public bool IsActiveStar(float t)
    {
        if (mType != NotePointType.Star || !(t > endTime))
            return false;
        if (beatState != NoteBeatState.ActiveSpecially)
        {
            beatState = NoteBeatState.ActiveSpecially;
            if (mObject)
                mObject.SendMessage(on_play_star_effect, null, SendMessageOptions.DontRequireReceiver);
        }
        return true;
    }

    /// <summary>A checkpoint past its end is reached once (the run's checkpoint time becomes its start); true from then on.</summary>
    public bool IsActiveCheckPoint(float t)
    {
        if (mType != NotePointType.CheckPoint || !(t > endTime))
            return false;
        if (!mIsHit)
        {
            beatState = NoteBeatState.ActiveSpecially;
            GameScene.Instance!.CheckPointTime = beginTime;
            SetHit(true);
        }
        return true;
    }

    /// <summary>A held long note at <paramref name="t"/>: the bar shrinks toward its end and one hold tick of 5 is scored per 0.1 s held.</summary>
    public void TransformIt(float t)
    {
        if (boxCtlr)
        {
            var span = endTime - beginTime;
            var left = span > 0f ? (endTime - t) / span : 0f;
            boxCtlr.ScaleLenth(endPosition - (endPosition - position) * left, endPosition);
        }
        if (longPressScore / ConstantData.LongPress_Score >= MathF.Floor((t - beginTime) / long_press_tick))
            return;
        var keeper = ScoreController.Instance;
        var tick = ConstantData.LongPress_Score;
        if (keeper.IsInFever)
            tick = (int)(tick * keeper.ScoreFeverMultiple);
        longPressScore += tick;
        GameScene.Instance!.ScoreAdd(tick, 0);
    }

    /// <summary>Binds the road box <paramref name="box"/> and its controller.</summary>
    public void SetObject(GameObject? box)
    {
        mObject = box;
        boxCtlr = box ? box.GetComponent<BoxController>() : null;
    }

    /// <summary>Behind the road position after a continue: a star or checkpoint shows its box again, any other note is passed and hidden.</summary>
    public void Discard()
    {
        if (mType is NotePointType.Star or NotePointType.CheckPoint)
        {
            if (mObject)
                mObject.SetActive(true);
            return;
        }
        mState = INBOXTYPE.UP;
        if (mObject)
            mObject.SetActive(false);
        beatState = NoteBeatState.InvinciblePass;
        if (mType == NotePointType.Boss)
            mIsHit = true;
    }

    /// <summary>
    /// Clears the judgement; with <paramref name="needReduceScore"/> the note's score, its star and
    /// a judged diamond are taken back first. The combo loses the note's perfects.
    /// </summary>
    public void Reset(bool needReduceScore)
    {
        if (needReduceScore)
        {
            var keeper = ScoreController.Instance;
            keeper.ModifyScore(-(score + longPressScore + bossScore), 0);
            // Only a collected star gave a star; taking one back from an uncollected star would undercount.
            if (mType == NotePointType.Star && mIsHit)
                keeper.ModifyStarCount(-1);
            else if (mType == NotePointType.Diamond && beatState is NoteBeatState.Good or NoteBeatState.Perfect)
                keeper.ModifyDiamondCount(-1);
        }
        var perfects = perfectNum;
        Reset();
        mState = INBOXTYPE.NONE;
        if (perfects > 0)
            ScoreController.Instance.ReducePerfectCombo(perfects);
    }

    /// <summary>Whether the note carries any judgement state a reset would clear.</summary>
    public bool HasJudgement => mIsHit || mIsMiss || mState != INBOXTYPE.NONE || beatState != NoteBeatState.None || score + longPressScore + bossScore != 0;
}
