using Ruvano.Data;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Run.Buffs;

/// <summary>Until the first death or quit of the run, a miss counts as good. Never used up.</summary>
public sealed class NotMissBeforeFirstCheckPointBuff(BuffData row) : Buff(row)
{
    public override void OnMiss(NotePoint? notePoint)
    {
        var run = GameScene.Instance;
        if (notePoint is null || !run || run.CheckPointTime != -1f)
            return;
        notePoint.beatState = NoteBeatState.Good;
        notePoint.dotShowResult = true;
        GlobalFunc.SendLevel(EMessageType.BuffMissToNormal, BoxedInt.Zero);
    }
}
