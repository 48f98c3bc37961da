using Ruvano.Engine;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Foundation;

/// <summary>Registers how the foundation's process-wide state starts anew when the engine is reset.</summary>
public static class FoundationContent
{
    public static void Register() => EngineReset.Register(ResetState);

    private static void ResetState()
    {
        GameLog.ResetLevel();
        LogicEvnetSystem.Clear();
        ConstantData.ResetStartValues();
        GlobalFunc.ResetStartValues();
    }
}
