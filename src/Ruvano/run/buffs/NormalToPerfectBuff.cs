using Ruvano.Engine.Messaging;

namespace Ruvano;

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
