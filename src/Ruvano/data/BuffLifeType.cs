namespace Ruvano.Data;

/// <summary>How long a buff lives.</summary>
public enum BuffLifeType
{
    Forever = 0,
    Count = 1,
    Duration = 2,
}
