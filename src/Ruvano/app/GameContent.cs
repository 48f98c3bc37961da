using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.DevTools;
using Ruvano.Foundation;
using Ruvano.Hud;
using Ruvano.Localization;
using Ruvano.Menus;
using Ruvano.Presentation;
using Ruvano.Progression;
using Ruvano.Run;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.App;

/// <summary>
/// The one place the game assembles itself: each area registers its own templates, windows and
/// scenes, in this order, once per world. Later areas build on the earlier ones' templates (the
/// app root carries the UI root; windows use the framework's builders), so a new area goes after
/// those it uses. Table-driven content (play scenes, gun and weapon models, runner ornaments) is
/// registered here too, once start-up has read the tables.
/// </summary>
public static class GameContent
{
    /// <summary>Registers every area's content into the current world.</summary>
    public static void Register()
    {
        FoundationContent.Register();
        DataContent.Register();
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
        AppContent.Register();
    }

    /// <summary>Registers the content the tables describe; start-up calls it once they are read.</summary>
    public static void RegisterTableContent()
    {
        RunContent.RegisterTableContent();
        PresentationContent.RegisterTableContent();
        ShopContent.RegisterTableContent();
    }
}
