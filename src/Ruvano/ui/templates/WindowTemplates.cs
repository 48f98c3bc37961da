using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>
/// Registers window templates under the path their class declares, so the path is written once,
/// on the window type, and the builder names the template's root by it.
/// </summary>
public static class WindowTemplates
{
    /// <summary>Registers <paramref name="build"/> (given the template path) as the template of window <typeparamref name="T"/>.</summary>
    public static void Register<T>(Func<string, GameObject> build) where T : Window<T>, new()
    {
        var path = Window<T>.TemplatePath;
        Templates.Register(path, () => build(path));
    }
}
