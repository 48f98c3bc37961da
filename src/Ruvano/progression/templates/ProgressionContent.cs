using Ruvano.Engine.UI;

namespace Ruvano.Progression;

/// <summary>Registers the progression area's templates: daily tasks, the Christmas event, settings, calibration, profile and the reward panel.</summary>
public static class ProgressionContent
{
    public static void Register()
    {
        if (!SortingLayer.IsDefined(ChrisPopUpWnd.SortingLayerName))
            SortingLayer.Define([.. SortingLayer.layers, ChrisPopUpWnd.SortingLayerName]);
        ChristmasTemplates.Register();
        SettingsTemplates.Register();
        ProfileTemplates.Register();
        RewardTemplates.Register();
    }
}
