using Ruvano.Engine;

namespace Ruvano.Audio;

/// <summary>Plays a named UI sound <see cref="Delay"/> seconds after <see cref="Play"/> (bound to a control's event).</summary>
public sealed class PlayUISound : Behaviour
{
    /// <summary>The sound's name.</summary>
    public string SoundName = string.Empty;

    /// <summary>Seconds of game time before the sound.</summary>
    public int Delay;

    /// <summary>Schedules the sound.</summary>
    public void Play() => Invoke(PlaySound, Delay);

    /// <summary>Plays the sound through the helper facade.</summary>
    public void PlaySound() => GlobalFunc.PlaySound(SoundName, null);
}
