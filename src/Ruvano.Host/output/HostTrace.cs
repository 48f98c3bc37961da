using Ruvano.Engine;
using Ruvano.Hosting;
using Ruvano.UI;

namespace Ruvano.Host.Output;

/// <summary>
/// "--trace": one line per scene loaded, window opened or closed and control tapped, in the order
/// they happen, so a walk through the screens can be read back.
/// </summary>
internal sealed class HostTrace : IDisposable
{
    /// <summary>What every trace line starts with.</summary>
    public const string Prefix = "trace: ";

    private readonly HostOutput output;

    public HostTrace(HostOutput output) => this.output = output;

    /// <summary>Starts following the world just built (a new world starts with no scene listeners).</summary>
    public void Follow()
    {
        SceneManager.sceneLoaded += OnSceneLoaded;
        GameWindows.Opened += OnOpened;
        GameWindows.Closed += OnClosed;
    }

    /// <summary>Notes a tap on <paramref name="control"/> of <paramref name="window"/>.</summary>
    public void Tap(string window, string control) => Line("tap " + window + " " + control);

    /// <summary>Notes <paramref name="text"/> typed into <paramref name="control"/> of <paramref name="window"/>.</summary>
    public void Type(string window, string control, string text) => Line("type " + window + " " + control + " \"" + text + "\"");

    /// <summary>Notes a drag across <paramref name="control"/> of <paramref name="window"/>.</summary>
    public void Drag(string window, string control) => Line("drag " + window + " " + control);

    public void Dispose()
    {
        SceneManager.sceneLoaded -= OnSceneLoaded;
        GameWindows.Opened -= OnOpened;
        GameWindows.Closed -= OnClosed;
    }

    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
        => Line("scene " + scene.name + (mode == LoadSceneMode.Additive ? " (additive)" : ""));

    private void OnOpened(IWindow window) => Line("open " + GameWindows.NameOf(window));

    private void OnClosed(IWindow window) => Line("close " + GameWindows.NameOf(window));

    private void Line(string text) => output.Line(Prefix + text);
}
