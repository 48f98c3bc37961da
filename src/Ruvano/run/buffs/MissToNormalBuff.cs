using Ruvano.Data;

namespace Ruvano.Run.Buffs;

/// <summary>Extra lives: the run's full lives become the song's lives plus the row's count, refilled at once.</summary>
public sealed class MissToNormalBuff(BuffData row) : Buff(row)
{
    public override void OnCreate() => ScoreController.Instance.AddTotalLife(LifeData);
}
