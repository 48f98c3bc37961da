using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI;

/// <summary>
/// Switches touches to the UI off and on around window animations, and the entry points of the
/// busy overlay.
/// </summary>
public static class Global
{
    private static int touchesOff;

    /// <summary>The input event system set aside while touches are off.</summary>
    public static EventSystem? currentEvent;

    /// <summary>
    /// Off: sets the current input event system aside and disables it. On: enables it again.
    /// Calls nest: touches return only when every "off" has had its "on".
    /// </summary>
    public static void SetTouchEventEnable(bool on)
    {
        if (!on)
        {
            touchesOff++;
            var current = EventSystem.current;
            if (current)
            {
                currentEvent = current;
                current.enabled = false;
            }
            return;
        }
        if (touchesOff > 0)
            touchesOff--;
        if (touchesOff == 0 && currentEvent)
        {
            currentEvent.enabled = true;
            currentEvent = null;
        }
    }

    /// <summary>
    /// Shows the busy overlay: shown again when it is open, else touches go off and it opens.
    /// <paramref name="showBg"/> is handed on and not used.
    /// </summary>
    public static void ShowLoadingStart(bool showBg)
    {
        GameLog.Debug("ShowLoadingStart------------");
        if (EmptyForLoadingWnd.Exist)
        {
            EmptyForLoadingWnd.Instance.Show(showBg);
            return;
        }
        SetTouchEventEnable(false);
        EmptyForLoadingWnd.Instance.Open(showBg);
    }

    /// <summary>Touches back on and the busy overlay closed when it is open.</summary>
    public static void ShowLoadingEnd()
    {
        GameLog.Debug("ShowLoadingEnd------------");
        SetTouchEventEnable(true);
        if (EmptyForLoadingWnd.Exist)
            EmptyForLoadingWnd.Instance.Close();
    }

    /// <summary>
    /// The local date and time <paramref name="ms"/> milliseconds after the start of 1970
    /// (universal time), shifted by the device's whole offset from universal time.
    /// </summary>
    public static DateTime JSLongToDataTime(long ms)
    {
        var offset = TimeSpan.FromMinutes(Math.Round((EngineClock.Now - EngineClock.UtcNow).TotalMinutes));
        return new DateTime(DateTime.UnixEpoch.Ticks + TimeSpan.FromMilliseconds(ms).Ticks + offset.Ticks, DateTimeKind.Local);
    }

    /// <summary>Does nothing: there is no global state to clear.</summary>
    public static void ClearAll()
    {
    }

    /// <summary>Does nothing: the runtime needs no switch for the task file's format.</summary>
    public static void Initialize()
    {
    }

    internal static void Reset()
    {
        touchesOff = 0;
        currentEvent = null;
    }
}
