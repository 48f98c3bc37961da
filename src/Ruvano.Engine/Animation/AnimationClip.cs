namespace Ruvano.Engine;

/// <summary>
/// A clip as timed data: its length, whether it loops and the events it fires. Nothing is drawn;
/// the animator and the legacy animation component only keep its playback position.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> eventList = [];

    /// <param name="name">The clip's name.</param>
    /// <param name="length">Duration in seconds at speed 1.</param>
    /// <param name="loop">Whether playback wraps round at the end.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>The clip's name.</summary>
    public string name { get; set; }

    /// <summary>Duration in seconds at speed 1.</summary>
    public float length { get; set; }

    /// <summary>Whether playback wraps to the start at the end.</summary>
    public bool loop { get; set; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>Adds an event, keeping the list in time order.</summary>
    public void AddEvent(AnimationEvent evt)
    {
        ArgumentNullException.ThrowIfNull(evt);
        int i = eventList.Count;
        while (i > 0 && eventList[i - 1].time > evt.time)
            i--;
        eventList.Insert(i, evt);
    }
}
