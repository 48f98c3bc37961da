/*
 * Sets a boss point's score rate when TriggerBuff passes on Boss_Collect.
 */
using Ruvano.Data;
using Ruvano.Foundation;

namespace Ruvano.Run.Buffs;

/// <summary>A collected boss scores at amount / 1000.</summary>
public sealed class BossAddScoreBuff(BuffData row) : Buff(row)
{
    public override void OnBossCollect(NotePoint notePoint)
    {
        // Assigned, not multiplied: with several such buffs, the last in list order decides.
        notePoint.bossScoreRate = EffectData / ConstantData.BuffData_Amplify;
        GameLog.Error("(BossAddScoreBuff) boss score rate " + notePoint.bossScoreRate.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
