namespace Ruvano.Engine;

/// <summary>Identifies the headless engine layer.</summary>
public static class EngineInfo
{
    public const string Name = "Ruvano headless engine";
}
