namespace Ruvano;

/// <summary>Registers the HUD area's templates: the flying reward icons, the HUD and the pause window.</summary>
public static class HudContent
{
    public static void Register()
    {
        IconTemplates.Register();
        WindowTemplates.Register<InGameWnd>(InGameTemplate.Build);
        WindowTemplates.Register<PauseWnd>(HudDialogTemplates.Pause);
    }
}
