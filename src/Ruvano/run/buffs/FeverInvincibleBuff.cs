using Ruvano.Data;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Presentation.Runner;

namespace Ruvano.Run.Buffs;

/// <summary>During fever a miss counts as good and an exploding bomb as nothing, for a number of uses; the runner shows its invincibility effect through the fever.</summary>
public sealed class FeverInvincibleBuff(BuffData row) : Buff(row)
{
    public override void OnFeverStart(NotePoint? notePoint) => ShowInvincible(true);

    public override void OnFeverEnd(NotePoint? notePoint) => ShowInvincible(false);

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

    private static void ShowInvincible(bool show)
    {
        var player = UnitManager.Instance.Player;
        if (player is not null && player.UnitInfo)
            player.UnitInfo.ShowBuffEffect(UnitInfo.InvincibleEffect, show);
    }

    private void Forgive(NotePoint notePoint, NoteBeatState state)
    {
        notePoint.beatState = state;
        notePoint.dotShowResult = true;
        GlobalFunc.SendLevel(EMessageType.BuffMissToNormal, BoxedInt.Zero);
        DoLifeCount();
    }
}
