using Ruvano.Data;
using Ruvano.Foundation;

namespace Ruvano.Run.Buffs;

/// <summary>Makes the buff of an id: its class when it has one, else a plain buff of its row.</summary>
public static class BuffFactory
{
    /// <summary>The buff of <paramref name="id"/>, or none (logged) when the buff table has no such row.</summary>
    public static Buff? CreateBuff(int id)
    {
        var row = BuffDataManager.Instance.GetItem(id);
        if (row is null)
        {
            GameLog.Warn("(BuffFactory) no buff row " + id + "; the buff is skipped");
            return null;
        }
        return id switch
        {
            6002 => new DiamondAddScoreBuff(row),
            6003 => new StarAddScoreBuff(row),
            6004 => new FeverExtendBuff(row),
            6005 => new NormalToPerfectBuff(row),
            6006 => new MissToNormalBuff(row),
            6007 => new FeverInvincibleBuff(row),
            6008 => new FeverAddScoreBuff(row),
            6009 => new PerfectExpandBuff(row),
            6010 => new NotMissBeforeFirstCheckPointBuff(row),
            6011 => new BossAddScoreBuff(row),
            6012 => new BombNotDeadBuff(row),
            9000 => new CameraMoveBuff(row),
            9001 => new RandomShowWithBpmBuff(row),
            _ => new Buff(row),
        };
    }
}
