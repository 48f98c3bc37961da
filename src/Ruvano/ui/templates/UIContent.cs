using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>
/// Registers the UI framework's templates: backdrops, common components, dialogs, toasts, tips,
/// overlays, items and lists, and how the touch switch starts anew when the engine is reset. The
/// boot calls it once the host exists, before the first scene loads.
/// </summary>
public static class UIContent
{
    public static void Register()
    {
        EngineReset.Register(Global.Reset);
        Templates.Register(UIRootTemplate.Name, UIRootTemplate.Build);
        CommonTemplates.Register();
        DialogTemplates.Register();
        ItemTemplates.Register();
    }
}
