namespace Ruvano;

/// <summary>
/// The one place the game assembles itself: each area registers its own templates, windows and
/// scenes, in this order, once per world. Later areas build on the earlier ones' templates (the
/// app root carries the UI root; windows use the framework's builders), so a new area goes after
/// those it uses. Table-driven content (play scenes, gun models) is registered once the tables
/// are read, by the run area.
/// </summary>
public static class GameContent
{
    /// <summary>Registers every area's content into the current world.</summary>
    public static void Register()
    {
        FoundationContent.Register();
        AssetsContent.Register();
        LocalizationContent.Register();
        ServicesContent.Register();
        UIContent.Register();
        RunContent.Register();
        PresentationContent.Register();
        HudContent.Register();
        MenusContent.Register();
        ShopContent.Register();
        ProgressionContent.Register();
        DevtoolsContent.Register();
    }
}
