namespace Ruvano;

/// <summary>
/// Registers the UI framework's templates: backdrops, common components, dialogs, toasts, tips,
/// overlays, items and lists. The boot calls it once the host exists, before the first scene loads.
/// </summary>
public static class UIContent
{
    public static void Register()
    {
        Ruvano.Engine.Templates.Register(UIRootTemplate.Name, UIRootTemplate.Build);
        CommonTemplates.Register();
        DialogTemplates.Register();
        ItemTemplates.Register();
    }
}
