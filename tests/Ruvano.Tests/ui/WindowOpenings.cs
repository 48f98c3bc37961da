using Ruvano.UI;

namespace Ruvano.Tests.ui;

/// <summary>Counts the windows opened while it lives, by class.</summary>
internal sealed class WindowOpenings : IDisposable
{
    private readonly Dictionary<Type, int> counts = [];
    private readonly Action<IWindow> onOpened;

    public WindowOpenings()
    {
        onOpened = window => counts[window.GetType()] = Of(window.GetType()) + 1;
        WindowManager.Opened += onOpened;
    }

    /// <summary>Openings of window class <typeparamref name="T"/>.</summary>
    public int Of<T>() => Of(typeof(T));

    private int Of(Type type) => counts.GetValueOrDefault(type);

    public void Dispose() => WindowManager.Opened -= onOpened;
}
