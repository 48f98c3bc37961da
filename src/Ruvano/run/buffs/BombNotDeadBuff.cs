/*
 * Clears an exploding bomb's beat state when TriggerBuff passes on Bomb_Explode, then counts one
 * use.
 */
using Ruvano.Data;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Run.Buffs;

/// <summary>An exploding bomb costs nothing, for a number of uses.</summary>
public sealed class BombNotDeadBuff(BuffData row) : Buff(row)
{
    public override void OnBombExplode(NotePoint notePoint)
    {
        // Other point types leave before DoLifeCount, so they spend no use.
        if (notePoint.mType != NotePointType.Bomb)
            return;
        notePoint.beatState = NoteBeatState.None;
        notePoint.dotShowResult = true;
        GlobalFunc.SendLevel(EMessageType.BuffMissToNormal, BoxedInt.Zero);
        DoLifeCount();
    }
}
