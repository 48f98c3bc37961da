namespace Ruvano.Data;

/// <summary>One buff definition; 6002 to 6012 are weapon buffs, 9000 to 9002 scene buffs.</summary>
public sealed class BuffData : ITableItem
{
    public int Id;
    public string Name = string.Empty;
    public string Info = string.Empty;
    public BuffTriggerType TriggerType;
    public BuffEffectType EffectType;
    public BuffLifeType LifeType;

    /// <summary>Strength, per mille.</summary>
    public int EffectData;

    /// <summary>Count or duration for the life types that need one.</summary>
    public int LifeCount;

    public int Key() => Id;
}
