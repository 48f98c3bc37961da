using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.UI;

namespace Ruvano.Services;

/// <summary>
/// The waiting overlay shown while a rewarded advert is fetched, on the MessageBox layer and
/// never the active window: a countdown in game time on its <see cref="ControlHelper"/> that
/// marks it as needing to close; the countdown never closes it.
/// </summary>
[WindowPrefab("AdWatingWnd")]
public sealed class AdWatingWnd : Window<AdWatingWnd>
{
    /// <summary>Set when the countdown has run out or the window was told to close.</summary>
    public bool needClose;

    /// <summary>The helper that runs the countdown.</summary>
    public ControlHelper? controlHelper;

    private float rest;

    public override ECanvasLayer CanvasLayer => ECanvasLayer.MessageBox;

    public override bool CanBeActiveWindow => false;

    /// <summary>Whether the window is open.</summary>
    public static bool IsOpen => Exist;

    /// <summary>Opens the window (or keeps it open) with a countdown of <paramref name="time"/> seconds of game time.</summary>
    public static void Show(float time)
    {
        if (!Exist)
            Instance.Open();
        var window = Instance;
        if (!window.WndObject)
            return;
        window.needClose = false;
        window.rest = time;
        window.controlHelper = ControlHelper.Attach(window.WndObject);
        window.controlHelper!.OnUpdate = window.CountDown;
    }

    /// <summary>True when the window is not open or needs closing.</summary>
    public static bool NeedClose() => !Exist || Instance.needClose;

    /// <summary>Marks the open window as closing and closes it.</summary>
    public static void SetClose()
    {
        if (!Exist)
            return;
        var window = Instance;
        window.needClose = true;
        window.Close();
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
