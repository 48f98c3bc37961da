using Ruvano.UI;

namespace Ruvano.Hud;

/// <summary>Registers the HUD area's templates: the flying reward icons, the HUD, the pause window, the revive offer, the results and the level-up windows.</summary>
public static class HudContent
{
    public static void Register()
    {
        IconTemplates.Register();
        WindowTemplates.Register<InGameWnd>(InGameTemplate.Build);
        WindowTemplates.Register<PauseWnd>(HudDialogTemplates.Pause);
        WindowTemplates.Register<ReviveWnd>(HudDialogTemplates.Revive);
        WindowTemplates.Register<SettlementWnd>(SettlementTemplate.Build);
        LevelUpTemplate.Register();
    }
}
