namespace Ruvano.Engine;

/// <summary>A clip loaded into the low-latency player; play it as often as needed.</summary>
public sealed class NativeAudioPointer
{
    internal NativeAudioPointer(AudioClip clip) => this.clip = clip;

    /// <summary>The clip this handle plays.</summary>
    public AudioClip clip { get; }

    /// <summary>Plays the sound with the player's default options.</summary>
    public NativeAudioController Play() => NativeAudio.PlayOn(this, NativeAudioPlayOptions.defaultOptions);

    /// <summary>Plays the sound with <paramref name="options"/>.</summary>
    public NativeAudioController Play(NativeAudioPlayOptions options) => NativeAudio.PlayOn(this, options);
}
