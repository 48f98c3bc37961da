using Ruvano.Engine;

namespace Ruvano.Data;

/// <summary>Registers how the saved state's in-memory part starts anew when the engine is reset.</summary>
public static class DataContent
{
    public static void Register() => EngineReset.Register(ResetState);

    private static void ResetState()
    {
        DataManager.ResetLaunchState();
        Account.ResetEvents();
        RunSpeedChoice.Reset();
        TableTexts.Reset();
    }
}
