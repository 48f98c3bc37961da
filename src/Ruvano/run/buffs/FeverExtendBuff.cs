using Ruvano.Data;

namespace Ruvano.Run.Buffs;

/// <summary>Fever lasts amount / 1000 seconds longer while the buff is active.</summary>
public sealed class FeverExtendBuff(BuffData row) : Buff(row)
{
    /// <summary>The fever length before the buff, seconds.</summary>
    public float orignalFever;

    public override void OnCreate()
    {
        orignalFever = ConstantData.Fever_Time;
        ConstantData.Fever_Time += EffectData / ConstantData.BuffData_Amplify;
    }

    public override void OnClose() => ConstantData.Fever_Time = orignalFever;
}
