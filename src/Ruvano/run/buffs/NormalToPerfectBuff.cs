/*
 * Rewrites tempState during the judge hook, so whatever reads the note afterwards sees Perfect;
 * any state but Good returns early and costs no use.
 */
using Ruvano.Data;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Run.Buffs;

/// <summary>A good judgement becomes perfect, for a number of uses.</summary>
public sealed class NormalToPerfectBuff(BuffData row) : Buff(row)
{
    public override void OnJudgeBeatState(NotePoint notePoint)
    {
        if (notePoint.tempState != NoteBeatState.Good)
            return;
        notePoint.tempState = NoteBeatState.Perfect;
        GlobalFunc.SendLevel(EMessageType.BuffNormalToPerfect, BoxedInt.Zero);
        notePoint.buffAddScoreType = 3;
        DoLifeCount();
    }
}
