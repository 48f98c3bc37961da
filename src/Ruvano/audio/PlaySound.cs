using Ruvano.Engine;

namespace Ruvano.Audio;

/// <summary>Plays a named effect <see cref="Delay"/> seconds after its object is enabled, again every <see cref="Repeat"/> seconds.</summary>
public sealed class PlaySound : Behaviour
{
    /// <summary>The effect's name.</summary>
    public string SoundName = string.Empty;

    /// <summary>Not used.</summary>
    public int SoundIndex = -2;

    /// <summary>Seconds of game time before the first play.</summary>
    public int Delay;

    /// <summary>Seconds of game time between plays; 0 plays once.</summary>
    public int Repeat;

    /// <summary>Not used.</summary>
    public bool Is2DSound;

    /// <summary>Not used.</summary>
    public int count;

    /// <summary>Plays the effect and schedules the next play when repeating.</summary>
    public void Play()
    {
        SoundManager.Instance.PlaySound(SoundName, 1f, false, -1);
        if (Repeat > 0)
            Invoke(Play, Repeat);
    }

    protected override void OnEnable() => Invoke(Play, Delay);

    protected override void OnDisable() => CancelInvoke();
}
