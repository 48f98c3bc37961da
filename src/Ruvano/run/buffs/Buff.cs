using Ruvano.Data;

namespace Ruvano.Run.Buffs;

/// <summary>
/// A run modifier made from one row of the buff table. Each run event has its hook; the base
/// hooks do nothing except the perfect hook, which rates a perfect note's score. Construction
/// runs <see cref="OnCreate"/>, so a subclass acts as soon as it is made.
/// </summary>
public class Buff
{
    /// <summary>Makes the buff of <paramref name="row"/> and runs its creation hook.</summary>
    public Buff(BuffData row)
    {
        buffData = row;
        ID = row.Id;
        TriggerType = row.TriggerType;
        EffectType = row.EffectType;
        LifeType = row.LifeType;
        EffectData = row.EffectData;
        LifeData = row.LifeCount;
        LifeDuration = row.LifeCount / 1000f;
        OnCreate();
    }

    /// <summary>The buff id.</summary>
    public int ID { get; }

    /// <summary>The event kind the base perfect hook acts for.</summary>
    public BuffTriggerType TriggerType { get; }

    /// <summary>What the amount means.</summary>
    public BuffEffectType EffectType { get; }

    /// <summary>Effect amount in thousandths (1500 is a factor of 1.5).</summary>
    public int EffectData { get; set; }

    /// <summary>How the buff expires.</summary>
    public BuffLifeType LifeType { get; }

    /// <summary>Uses left, for <see cref="BuffLifeType.Count"/> buffs.</summary>
    public int LifeData;

    /// <summary>Game seconds left, for <see cref="BuffLifeType.Duration"/> buffs.</summary>
    public float LifeDuration;

    /// <summary>The table row.</summary>
    public readonly BuffData buffData;

    /// <summary>True when a count buff has no use left.</summary>
    public bool IsUsedUp => LifeType == BuffLifeType.Count && LifeData <= 0;

    /// <summary>For <see cref="BuffEffectType.Score_Rate"/>: score × amount / 1000, truncated; else the score.</summary>
    public int BaseCalculate(int score) =>
        EffectType == BuffEffectType.Score_Rate ? score * EffectData / (int)ConstantData.BuffData_Amplify : score;

    /// <summary>One use of a count buff.</summary>
    public void DoLifeCount()
    {
        if (LifeType == BuffLifeType.Count)
            LifeData--;
    }

    // The hooks, one per run event; the trigger table of the score keeper picks which one runs.

    /// <summary>Creation (also the <see cref="BuffTriggerType.Create"/> trigger).</summary>
    public virtual void OnCreate() { }

    /// <summary>A perfect note: for a perfect-collect buff, the note's score is rated and one use taken.</summary>
    public virtual void OnPerfectCalculate(NotePoint notePoint)
    {
        if (TriggerType != BuffTriggerType.Perfect_Collect)
            return;
        notePoint.score = BaseCalculate(notePoint.score);
        DoLifeCount();
    }

    public virtual void OnDiamondCalculate(NotePoint notePoint) { }
    public virtual void OnStarCalculate(NotePoint notePoint) { }
    public virtual void OnFeverCalculate(NotePoint notePoint) { }
    public virtual void OnMiss(NotePoint? notePoint) { }
    public virtual void OnJudgeBeatState(NotePoint notePoint) { }
    public virtual void OnFeverStart(NotePoint? notePoint) { }
    public virtual void OnFeverEnd(NotePoint? notePoint) { }
    public virtual void OnLeftAreaLongPressDown(NotePoint notePoint) { }
    public virtual void OnLeftAreaLongPressUp() { }
    public virtual void OnRightAreaLongPressDown(NotePoint notePoint) { }
    public virtual void OnRightAreaLongPressUp() { }
    public virtual void OnLeftAreaDown(NotePoint notePoint) { }
    public virtual void OnRightAreaDown(NotePoint notePoint) { }
    /// <summary>The end of play (a finish, a death or a quit).</summary>
    public virtual void OnGameOver() { }
    public virtual void OnBombExplode(NotePoint notePoint) { }
    /// <summary>The buff is closed: a reset, the end-of-run summary or its expiry.</summary>
    public virtual void OnClose() { }
    public virtual void OnBossCollect(NotePoint notePoint) { }
    public virtual void OnBpmEvent() { }
}
