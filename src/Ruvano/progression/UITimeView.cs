using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Localization;

namespace Ruvano.Progression;

/// <summary>
/// The Christmas countdown text: the days and hours to the event's end in the format of
/// <see cref="localizationKey"/>, or "event_ended" once it is over. The text is rebuilt only
/// when what it shows changes.
/// </summary>
public sealed class UITimeView : Behaviour
{
    /// <summary>The key of the text once the event is over.</summary>
    public const string EndedKey = "event_ended";

    public DateTime DeadLine;
    public Text? timeText;
    public int days;
    public int hours;
    public TimeSpan leftTime;

    /// <summary>The format key, {0} days and {1} hours.</summary>
    public string localizationKey = string.Empty;

    // What the text shows: -1 days when ended; none before the first step.
    private (int Days, int Hours)? shown;

    protected override void Start() => DeadLine = DataManager.XmasOverTime;

    protected override void FixedUpdate()
    {
        var now = EngineClock.UtcNow;
        if (DeadLine <= now)
        {
            localizationKey = EndedKey;
            Show((-1, 0), static _ => UILocalization.Name(EndedKey));
            return;
        }
        leftTime = DeadLine - now;
        days = (int)leftTime.TotalDays;
        hours = leftTime.Hours;
        Show((days, hours), view => UILocalization.Name(view.localizationKey, [view.days, view.hours]));
    }

    private void Show((int Days, int Hours) view, Func<UITimeView, string> text)
    {
        if (shown == view)
            return;
        shown = view;
        if (timeText)
            timeText.text = text(this);
    }
}
