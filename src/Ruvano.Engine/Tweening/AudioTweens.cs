namespace Ruvano.Engine.Tweening;

/// <summary>Tweens of an audio source; each dies with its source.</summary>
public static class AudioTweens
{
    /// <summary>Fades the source's volume from where it is to <paramref name="end"/> (0..1) over <paramref name="duration"/> seconds.</summary>
    public static Tween DOFade(this AudioSource source, float end, float duration) =>
        Tweens.To(source, static s => ((AudioSource)s).volume, static (s, v) => ((AudioSource)s).volume = v, end, duration);
}
