using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Presentation.Runner;
using Ruvano.Services;

namespace Ruvano.Run;

/// <summary>The tap-timing judgement of a note point: its windows, taps and releases, judged state and score.</summary>
public sealed partial class NotePoint
{
    private const string on_hit = "OnHit";

    /// <summary>The runner's panel look of a perfect hit.</summary>
    private const int perfect_panel_look = 3;
    private const string miss_key = "sid-percentage";
    private const string miss_first_level_key = "sid-g1_sid_percentage";
    private static readonly Dictionary<string, object?> miss_data = new(StringComparer.Ordinal);

    /// <summary>Touch state: NONE after a reset, TOUCH after a judged tap, UP after its release or a discard.</summary>
    public INBOXTYPE mState;

    /// <summary>The road box showing this note.</summary>
    public GameObject? mObject;

    /// <summary>The box's controller.</summary>
    public BoxController? boxCtlr;

    /// <summary>b − f &lt; t &lt; b + g: a tap at run-clock <paramref name="t"/> reaches the note.</summary>
    public bool IsNear(float t) => beginTime - offsetTime < t && t < beginTime + offsetTimeEnd;

    /// <summary>b − f &lt; t &lt; e + g.</summary>
    public bool IsEnter(float t) => beginTime - offsetTime < t && t < endTime + offsetTimeEnd;

    /// <summary>e − g &lt; t &lt; e + g: a release at <paramref name="t"/> reaches the note's end.</summary>
    public bool IsExitEnd(float t) => endTime - offsetTimeEnd < t && t < endTime + offsetTimeEnd;

    /// <summary>e + g &lt; t.</summary>
    public bool IsPassed(float t) => endTime + offsetTimeEnd < t;

    /// <summary>e + <paramref name="offset"/> &lt; t.</summary>
    public bool IsOver(float t, float offset) => endTime + offset < t;

    /// <summary>b + g &lt; t.</summary>
    public bool IsMissBegin(float t) => beginTime + offsetTimeEnd < t;

    /// <summary>b &lt; t.</summary>
    public bool IsJustEnterPerfect(float t) => beginTime < t;

    /// <summary>A judged tap that held: a short note inside its windows, a long note past its end.</summary>
    public bool IsSuccess(float t) =>
        mState == INBOXTYPE.TOUCH
        && ((beginTime - offsetTime < t && t < endTime + offsetTimeEnd && !IsLongPress) || (t > endTime && IsLongPress));

    /// <summary>Every kind but a checkpoint is played.</summary>
    public bool IsBeatPoint() => mType != NotePointType.CheckPoint;

    /// <summary>
    /// A touch at run-clock <paramref name="t"/>: a tap inside the near window is judged, its
    /// release at the note's end may hit it, a boss counts every tap while it is on the road.
    /// </summary>
    public void OnTouch(float t, TouchPhase phase)
    {
        if (mState == INBOXTYPE.UP || beatState == NoteBeatState.InvinciblePass)
            return;
        var run = GameScene.Instance!;
        if (mType == NotePointType.Boss)
        {
            if (phase == TouchPhase.Began && IsEnter(t) && !mIsHit)
                BossHitted(endTime + offsetTimeEnd);
            return;
        }
        if (phase == TouchPhase.Began && IsNear(t))
        {
            var state = JudgeBeatState(t, true);
            run.ShakeCamera();
            PlaySound();
            mState = INBOXTYPE.TOUCH;
            if (state is NoteBeatState.Good or NoteBeatState.Perfect)
                run.Vibrate(isDoubleClickNote, false);
            ScoreController.Instance.TriggerBuff(TapTrigger(), this);
        }
        else if (phase == TouchPhase.Ended && mState == INBOXTYPE.TOUCH)
        {
            mState = INBOXTYPE.UP;
            if (!mIsHit && ReleaseState(t) == NoteBeatState.Perfect && IsExitEnd(t))
                SetHit(true);
        }
    }

    /// <summary>
    /// The judgement of a release at <paramref name="t"/>. A long note counts it as its second
    /// judgement; a short note was counted on its tap, so its release only measures the gap and
    /// its perfects never exceed its one judged note.
    /// </summary>
    private NoteBeatState ReleaseState(float t)
    {
        if (IsLongPress || mType is NotePointType.CheckPoint or NotePointType.Bomb)
            return JudgeBeatState(t, false);
        return Math.Abs(t - endTime) * GameScene.Instance!.mRunSpeed < perfectDistance ? NoteBeatState.Perfect : NoteBeatState.Good;
    }

    /// <summary>
    /// Judges a tap (<paramref name="isStart"/>) or a release at <paramref name="t"/>: perfect
    /// when the gap to the note's start (end) times the run speed is inside the perfect window,
    /// else good; a boss is perfect once it took its target hits. A tap scores and is stored.
    /// </summary>
    public NoteBeatState JudgeBeatState(float t, bool isStart)
    {
        if (mType is NotePointType.CheckPoint or NotePointType.Bomb)
        {
            beatState = NoteBeatState.InvinciblePass;
            return beatState;
        }
        var run = GameScene.Instance!;
        var at = isStart ? beginTime : endTime;
        tempState = Math.Abs(t - at) * run.mRunSpeed < perfectDistance ? NoteBeatState.Perfect : NoteBeatState.Good;
        if (mType == NotePointType.Boss)
            tempState = bossHitNum >= bossTargetNum ? NoteBeatState.Perfect : NoteBeatState.Good;
        ScoreController.Instance.TriggerBuff(BuffTriggerType.Judge_Normal, this);
        DoBeatStateEvent(tempState, t);
        if (!isStart)
            return tempState;
        run.ScoreAdd(GetScore(mType, tempState), buffAddScoreType);
        beatState = tempState;
        return beatState;
    }

    /// <summary>The combo, the judgement text and, for a perfect, the fever-energy trail and the perfect count.</summary>
    public void DoBeatStateEvent(NoteBeatState state, float t)
    {
        var run = GameScene.Instance!;
        var left = line == 1;
        if (state == NoteBeatState.Perfect)
        {
            run.PerfectCombo(true, false);
            NotifyBeatState(left, NoteBeatState.Perfect);
            PerfectEnergyToFever(t);
            perfectNum++;
            return;
        }
        run.PerfectCombo(false, false);
        if (beatState != NoteBeatState.Miss)
        {
            NotifyBeatState(left, state);
            return;
        }
        mIsMiss = true;
        NotifyBeatState(left, NoteBeatState.Miss);
        ReportMiss(run);
    }

    /// <summary>The analytics event "Miss": the song and the progress in fifths (tenths for level-1 songs).</summary>
    private static void ReportMiss(GameScene run)
    {
        var song = run.mSongData;
        var songId = song?.SongId ?? 0;
        var percent = (int)(ScoreController.Instance.GetGameProgress() * 100f);
        miss_data.Clear();
        miss_data[miss_key] = NumberText.Prefixed(NumberText.Suffixed(songId, "-"), percent / 20);
        if (song is { Level: 1 })
            miss_data[miss_first_level_key] = NumberText.Prefixed(NumberText.Suffixed(songId, "-"), percent / 10);
        AnalyticHelper.FireEvent(Event_Type.Miss, miss_data, false, false);
    }

    /// <summary>Shows the judgement with the combo ("12_PERFECT", "_GOOD", else "_MISS") unless this note hides it.</summary>
    public void NotifyBeatState(bool isLeft, NoteBeatState state)
    {
        if (dotShowResult)
            return;
        ScoreController.Instance.PopJudgement(state);
    }

    /// <summary>The score of a judged tap: by state, times the kind's rate, times the fever multiple in fever.</summary>
    public int GetScore(NotePointType kind, NoteBeatState state)
    {
        SetBeatStateScore(state);
        SetPointTypeScoreRate(kind);
        score *= PointTypeRate;
        var keeper = ScoreController.Instance;
        if (keeper.IsInFever)
            score = (int)(score * keeper.ScoreFeverMultiple);
        return score;
    }

    /// <summary><see cref="score"/> = 30 for a perfect (the perfect buffs run), 10 for a good, else 0.</summary>
    public void SetBeatStateScore(NoteBeatState state)
    {
        score = state switch
        {
            NoteBeatState.Perfect => ConstantData.Perfect_Score,
            NoteBeatState.Good => ConstantData.Good_Score,
            _ => 0,
        };
        if (state == NoteBeatState.Perfect)
            ScoreController.Instance.TriggerBuff(BuffTriggerType.Perfect_Collect, this);
    }

    /// <summary>The kind's score rate: stars and diamonds leave it to their buffs, a normal note has 1.</summary>
    public void SetPointTypeScoreRate(NotePointType kind)
    {
        if (kind == NotePointType.Star)
            ScoreController.Instance.TriggerBuff(BuffTriggerType.Star_Collect, this);
        else if (kind == NotePointType.Diamond)
            ScoreController.Instance.TriggerBuff(BuffTriggerType.Diamond_Collect, this);
        else if (kind == NotePointType.Normal)
            PointTypeRate = 1;
    }

    /// <summary>A fever-energy trail from the note's road position.</summary>
    public void PerfectEnergyToFever(float t) => GameScene.Instance!.CreateMoveTracker(position, 0);

    /// <summary>The note's road position moved on to run-clock <paramref name="t"/>, plus the box model's side offset.</summary>
    public Vector3 GetNormalPointPos(float t)
    {
        var at = position + Vector3.forward * ((t - beginTime) * GameScene.Instance!.mRunSpeed);
        if (boxCtlr && boxCtlr.model)
            at += Vector3.right * boxCtlr.model.localPosition.x;
        return at;
    }

    /// <summary>The developer hit sound, silent, on the low-latency path.</summary>
    public void PlaySound() => RunServices.PlayCueSound(GoldFingerManager.Instance.hitSoundName, 0f);

    /// <summary>
    /// Marks the note hit (or not): the box is told; the runner shows the hit (a normal note's
    /// panel, beat and hit effect, a diamond's or star's effect, the final boss explosion, and the
    /// perfect look); a diamond or star is collected, a bomb explodes; a star keeps its box, any
    /// other kind's box goes back to the pool.
    /// </summary>
    public void SetHit(bool hit)
    {
        mIsHit = hit;
        if (mObject)
            mObject.SendMessage(on_hit, null, SendMessageOptions.DontRequireReceiver);
        var keeper = ScoreController.Instance;
        var runner = RunnerInfo();
        switch (mType)
        {
            case NotePointType.Normal:
                if (beatState != NoteBeatState.Perfect && runner)
                    runner.ClickPanelSetState(line - 1, Cat_AnimationState.Click);
                UnitManager.Instance.Player?.SetBeatEffectLoop(line, false, false);
                if (!IsLongPress && runner)
                    runner.SetBeatEffectPos(line - 1, GetNormalPointPos(beginTime));
                break;
            case NotePointType.Diamond:
                if (runner)
                    runner.ShowDiamondBeatEffect(GetNormalPointPos(beginTime));
                keeper.ModifyDiamondCount(1);
                break;
            case NotePointType.Star:
                GameScene.Instance!.CreateMoveTracker(GetNormalPointPos(beginTime), 1);
                if (runner)
                    runner.ShowStarBeatEffect(GetNormalPointPos(beginTime));
                keeper.ModifyStarCount(1);
                break;
            case NotePointType.Bomb:
                BombExplode();
                break;
            case NotePointType.Boss:
                if (runner)
                    runner.ShowBossExplodeEffect(BoxModelPosition(), 1);
                break;
        }
        if (beatState == NoteBeatState.Perfect && mType != NotePointType.Boss && runner)
            runner.ClickPanelSetState(line - 1, perfect_panel_look);
        if (mType != NotePointType.Star)
            ReleaseBox();
    }

    /// <summary>The runner character's component, when a runner is registered and alive.</summary>
    private static UnitInfo? RunnerInfo()
    {
        var player = UnitManager.Instance.Player;
        return player is not null && player.UnitInfo ? player.UnitInfo : null;
    }

    /// <summary>Where the box's model is (the note's road position without a box).</summary>
    private Vector3 BoxModelPosition() => boxCtlr && boxCtlr.model ? boxCtlr.model.position : position;

    /// <summary>The buff hook of a tap: long press or tap, left (line 1) or right.</summary>
    private BuffTriggerType TapTrigger()
    {
        if (IsLongPress)
            return line == 1 ? BuffTriggerType.LeftAreaLongPressDown : BuffTriggerType.RightAreaLongPressDown;
        return line == 1 ? BuffTriggerType.LeftAreaDown : BuffTriggerType.RightAreaDown;
    }

    /// <summary>Returns the box to its pool (when it came from one) and forgets it.</summary>
    private void ReleaseBox()
    {
        if (mObject && ObjectPool.IsSpawned(mObject))
            ObjectPool.Return(mObject);
        mObject = null;
        boxCtlr = null;
    }
}
