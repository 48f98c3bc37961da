using Ruvano.Data;

namespace Ruvano.Run.Buffs;

/// <summary>Every note point's perfect window widens by amount / 1000 while active.</summary>
public sealed class PerfectExpandBuff(BuffData row) : Buff(row)
{
    /// <summary>The expansion rate before the buff.</summary>
    public float originalPerfectMultiply;

    public override void OnCreate()
    {
        originalPerfectMultiply = ConstantData.perfectAreaSizeRate;
        ConstantData.perfectAreaSizeRate *= EffectData / ConstantData.BuffData_Amplify;
        var run = GameScene.Instance;
        if (run)
            run.ExpandNotePointPerfectArea();
    }

    public override void OnClose()
    {
        ConstantData.perfectAreaSizeRate = originalPerfectMultiply;
        var run = GameScene.Instance;
        if (run)
            run.ResetNotePointPerfectArea();
    }
}
