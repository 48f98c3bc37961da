using Ruvano.Data;

namespace Ruvano.Run.Buffs;

/// <summary>A collected star scores as a rated type (score type 2), for a number of uses.</summary>
public sealed class StarAddScoreBuff(BuffData row) : Buff(row)
{
    public override void OnStarCalculate(NotePoint notePoint)
    {
        notePoint.PointTypeRate = 1;
        notePoint.buffAddScoreType = 2;
        DoLifeCount();
    }
}
