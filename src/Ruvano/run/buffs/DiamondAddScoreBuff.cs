using Ruvano.Data;

namespace Ruvano.Run.Buffs;

/// <summary>A collected diamond scores as a rated type (score type 1), for a number of uses.</summary>
public sealed class DiamondAddScoreBuff(BuffData row) : Buff(row)
{
    public override void OnDiamondCalculate(NotePoint notePoint)
    {
        notePoint.PointTypeRate = 1;
        notePoint.buffAddScoreType = 1;
        DoLifeCount();
    }
}
