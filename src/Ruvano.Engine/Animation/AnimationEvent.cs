namespace Ruvano.Engine;

/// <summary>
/// A call made when playback of a clip passes <see cref="time"/>: the method named
/// <see cref="functionName"/> on the components of the animated object receives it.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds from the clip's start.</summary>
    public float time { get; set; }

    /// <summary>Name of the method called on the animated object's components.</summary>
    public string functionName { get; set; } = "";

    /// <summary>Text handed to the receiver.</summary>
    public string stringParameter { get; set; } = "";

    /// <summary>Number handed to the receiver.</summary>
    public float floatParameter { get; set; }

    /// <summary>Whole number handed to the receiver.</summary>
    public int intParameter { get; set; }
}
