using Ruvano.Services;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>Sends an analytics event with the current page, not reported for attribution, when the analytics service exists.</summary>
    public static void PushEvent(Event_Type type, Dictionary<string, object?>? data)
    {
        if (AnalyticHelper.instance)
            AnalyticHelper.ZemFireEvent(type, data, true, false);
    }
}
