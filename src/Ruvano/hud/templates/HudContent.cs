namespace Ruvano;

/// <summary>Registers the HUD area's templates: the flying reward icons.</summary>
public static class HudContent
{
    public static void Register()
    {
        IconTemplates.Register();
    }
}
