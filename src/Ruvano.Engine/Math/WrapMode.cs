namespace Ruvano.Engine;

/// <summary>What a curve answers outside its keys.</summary>
public enum WrapMode
{
    /// <summary>The first or last key's value.</summary>
    ClampForever = 8,
    Loop = 2,
    PingPong = 4,
}
