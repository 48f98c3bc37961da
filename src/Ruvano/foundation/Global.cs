using Ruvano.Engine.UI;

namespace Ruvano;

/// <summary>Switches touches to the UI off and on around window animations.</summary>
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
                current!.enabled = false;
            }
            return;
        }
        if (touchesOff > 0)
            touchesOff--;
        if (touchesOff == 0 && currentEvent)
        {
            currentEvent!.enabled = true;
            currentEvent = null;
        }
    }

    internal static void Reset()
    {
        touchesOff = 0;
        currentEvent = null;
    }
}
