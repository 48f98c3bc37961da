namespace Ruvano.Data;

/// <summary>How a buff acts.</summary>
public enum BuffEffectType
{
    Score_Rate = 0,
    Other = 999,
}
