using Ruvano.Engine;

namespace Ruvano.Progression;

/// <summary>
/// Hides its object once the Christmas event (or, with <see cref="isRankOverTime"/>, the
/// ranking a week later) is over: when the object is created and, with
/// <see cref="needAlwaysExcute"/>, on every frame.
/// </summary>
public sealed class TimeOverAutoDisable : Behaviour
{
    public bool needAlwaysExcute;
    public bool isRankOverTime;
    public DateTime dateTime;

    protected override void Awake()
    {
        dateTime = isRankOverTime ? DataManager.RankOverTime : DataManager.XmasOverTime;
        HideWhenOver();
    }

    protected override void Update()
    {
        if (needAlwaysExcute)
            HideWhenOver();
    }

    private void HideWhenOver()
    {
        if (EngineClock.UtcNow > dateTime)
            gameObject.SetActive(false);
    }
}
