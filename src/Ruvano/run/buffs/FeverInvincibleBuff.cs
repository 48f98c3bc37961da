using Ruvano.Engine.Messaging;

namespace Ruvano;

/// <summary>During fever a miss counts as good and an exploding bomb as nothing, for a number of uses.</summary>
public sealed class FeverInvincibleBuff(BuffData row) : Buff(row)
{
    public override void OnMiss(NotePoint? notePoint)
    {
        if (notePoint is null || !ScoreController.Instance.IsInFever)
            return;
        Forgive(notePoint, NoteBeatState.Good);
    }

    public override void OnBombExplode(NotePoint notePoint)
    {
        if (ScoreController.Instance.IsInFever)
            Forgive(notePoint, NoteBeatState.None);
    }

    private void Forgive(NotePoint notePoint, NoteBeatState state)
    {
        notePoint.beatState = state;
        notePoint.dotShowResult = true;
        GlobalFunc.SendLevel(EMessageType.BuffMissToNormal, BoxedInt.Zero);
        DoLifeCount();
    }
}
