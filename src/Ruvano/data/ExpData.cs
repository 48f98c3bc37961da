namespace Ruvano.Data;

/// <summary>One player level: the experience it needs and the experience per star and crown.</summary>
public sealed class ExpData : ITableItem
{
    /// <summary>Key: the player level, from 1 without gaps.</summary>
    public int Level;

    /// <summary>Experience needed at this level to reach the next.</summary>
    public int Exp;
    public float StarToExp;
    public float CrownToExp;

    public int Key() => Level;
}
