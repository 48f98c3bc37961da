using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// The waiting overlay shown while a rewarded advert is fetched: a countdown in game time on its
/// <see cref="ControlHelper"/> that marks it as needing to close; the countdown never closes it.
/// Its template and canvas layer (MessageBox) come with the window framework; until then the
/// window is a plain object that lives while it is open.
/// </summary>
public sealed class AdWatingWnd : Behaviour
{
    private static AdWatingWnd? open;

    /// <summary>Set when the countdown has run out or the window was told to close.</summary>
    public bool needClose;

    /// <summary>The helper that runs the countdown.</summary>
    public ControlHelper? controlHelper;

    private float rest;

    static AdWatingWnd() => EngineReset.Register(static () => open = null);

    /// <summary>Whether the window is open.</summary>
    public static bool IsOpen => open;

    /// <summary>Opens the window with a countdown of <paramref name="time"/> seconds of game time.</summary>
    public static void Show(float time)
    {
        if (!open)
        {
            var holder = new GameObject(nameof(AdWatingWnd));
            open = holder.AddComponent<AdWatingWnd>();
        }
        var window = open!;
        window.needClose = false;
        window.rest = time;
        window.controlHelper = ControlHelper.Attach(window.gameObject);
        window.controlHelper!.OnUpdate = window.CountDown;
    }

    /// <summary>True when the window is not open or needs closing.</summary>
    public static bool NeedClose() => !open || open!.needClose;

    /// <summary>Marks the open window as closing and closes it.</summary>
    public static void SetClose()
    {
        if (!open)
            return;
        open!.needClose = true;
        Destroy(open.gameObject);
        open = null;
    }

    private void CountDown()
    {
        if (needClose)
            return;
        rest -= Time.deltaTime;
        if (rest <= 0f)
            needClose = true;
    }
}
