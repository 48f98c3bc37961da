namespace Ruvano;

/// <summary>Registers the HUD area's templates: the flying reward icons, the HUD, the pause window and the revive offer.</summary>
public static class HudContent
{
    public static void Register()
    {
        IconTemplates.Register();
        WindowTemplates.Register<InGameWnd>(InGameTemplate.Build);
        WindowTemplates.Register<PauseWnd>(HudDialogTemplates.Pause);
        WindowTemplates.Register<ReviveWnd>(HudDialogTemplates.Revive);
    }
}
