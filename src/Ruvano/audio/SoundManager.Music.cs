using System.Globalization;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation;

namespace Ruvano.Audio;

public sealed partial class SoundManager
{
    /// <summary>Plays the music named <paramref name="musicClipName"/> at <see cref="musicVolume"/>; a name without a clip plays nothing.</summary>
    public void PlayMusic(string musicClipName, bool loop, float startTime)
    {
        var clip = GetAudioClip(GetSoundIndex(musicClipName));
        if (clip == null)
        {
            debugMusic("Tried to play music : " + musicClipName + " but soundManager could not find it!");
            return;
        }
        PlayMusic(clip, loop, startTime, musicVolume);
    }

    /// <summary>Plays <paramref name="clip"/> from <paramref name="startTime"/> seconds at <see cref="musicVolume"/>.</summary>
    public void PlayMusic(AudioClip clip, bool loop, float startTime) => PlayMusic(clip, loop, startTime, musicVolume);

    /// <summary>
    /// The music switch: the same clip restarts at <paramref name="startTime"/>; from silence the
    /// clip fades in; over playing music it cross-fades (or takes over a running fade-in).
    /// </summary>
    public void PlayMusic(AudioClip clip, bool loop, float startTime, float volume)
    {
        debugMusic("PlayMusic " + clip.name + " startTime " + Text(startTime));
        if (muteAllSound || muteMusic)
            GameLog.Debug("(SoundManager) Play Music But Sound Is Mute");
        mMusicAudioSourceA!.loop = loop;
        mMusicAudioSourceB!.loop = loop;
        var current = mCurrentMusicAudioSource!;
        if (current.clip != null && current.clip.name == clip.name)
        {
            debugMusic("The same music is playing or stop already, so restart");
            DoStartMusic(startTime);
            return;
        }
        if (!current.isPlaying)
        {
            debugMusic("no music was playing, playing: " + clip.name + " start time " + Text(startTime));
            DoMusicPlay(clip, startTime, 0f, volume);
            return;
        }
        var fadingIn = RunningSource(mMusicFadeInTweener);
        var fadingOut = RunningSource(mMusicFadeOutTweener);
        StopFadeOutTweener();
        if (fadingOut)
        {
            debugMusic("Fading out:" + ClipName(fadingOut));
            FadeOutMusic(fadingOut, fadeTime);
        }
        if (fadingIn)
        {
            debugMusic("Fading in:" + ClipName(fadingIn));
            DoMusicPlay(clip, startTime, fadingIn.volume, volume);
            if (!fadingOut)
            {
                var other = ReferenceEquals(fadingIn, mMusicAudioSourceA) ? mMusicAudioSourceB : mMusicAudioSourceA;
                if (other.clip != null)
                {
                    debugMusic("Stopping music :" + other.clip.name);
                    other.Stop();
                }
            }
            return;
        }
        DoMusicCrossFade(clip, startTime, 0f, volume);
    }

    /// <summary>Restarts the current source at <paramref name="startTime"/> seconds.</summary>
    public void DoStartMusic(float startTime)
    {
        var source = mCurrentMusicAudioSource!;
        source.time = startTime;
        source.Play();
    }

    /// <summary>Plays <paramref name="clip"/> on the current source, fading from 0 to <paramref name="volume"/>.</summary>
    public void DoMusicPlay(AudioClip clip, float startTime, float volume) => DoMusicPlay(clip, startTime, 0f, volume);

    /// <summary>Plays <paramref name="clip"/> on the current source, fading in-cubic from <paramref name="startVolume"/> to <paramref name="endVolume"/>.</summary>
    public void DoMusicPlay(AudioClip clip, float startTime, float startVolume, float endVolume)
    {
        debugMusic("playing music: " + clip.name + " startTime " + Text(startTime));
        var source = mCurrentMusicAudioSource!;
        source.clip = clip;
        source.volume = startVolume;
        source.time = startTime;
        source.Play();
        mMusicFadeInTweener = source.DOFade(endVolume, fadeTime).SetEase(Ease.InCubic);
    }

    /// <summary>Cross-fades to <paramref name="clip"/> on the other source from 0 to <paramref name="endVolume"/>.</summary>
    public void DoMusicCrossFade(AudioClip clip, float startTime, float endVolume) => DoMusicCrossFade(clip, startTime, 0f, endVolume);

    /// <summary>
    /// Fades the current source out and the other source in with <paramref name="clip"/>; the other
    /// source becomes current. The old source stops once its fade-out has ended.
    /// </summary>
    public void DoMusicCrossFade(AudioClip clip, float startTime, float startVolume, float endVolume)
    {
        var current = mCurrentMusicAudioSource;
        debugMusic("crossfading from: " + ClipName(current) + " to: " + clip.name);
        StopFadeOutTweener();
        FadeOutMusic(current, fadeTime);
        var next = ReferenceEquals(current, mMusicAudioSourceA) ? mMusicAudioSourceB! : mMusicAudioSourceA!;
        next.clip = clip;
        next.volume = startVolume;
        next.time = startTime;
        debugMusic("next music audio source time startTime " + Text(startTime));
        debugMusic("next music audio source time " + Text(next.time));
        next.Play();
        mMusicFadeInTweener = next.DOFade(endVolume, fadeTime)
            .OnComplete(() => debugMusic("Done with crossfade current music is now: " + clip.name + " ,vol:" + Text(endVolume)));
        mCurrentMusicAudioSource = next;
    }

    /// <summary>Stops the current music source; its clip stays set.</summary>
    public void StopMusic()
    {
        if (mCurrentMusicAudioSource)
            mCurrentMusicAudioSource.Stop();
    }

    /// <summary>Fades the current source to 0 over <see cref="fadeTime"/>.</summary>
    public void FadeOutMusic() => FadeOutMusic(mCurrentMusicAudioSource, fadeTime);

    /// <summary>Fades the current source to 0 over <paramref name="duration"/> seconds.</summary>
    public void FadeOutMusic(float duration) => FadeOutMusic(mCurrentMusicAudioSource, duration);

    /// <summary>Fades <paramref name="source"/> to 0 over <see cref="fadeTime"/>.</summary>
    public void FadeOutMusic(AudioSource? source) => FadeOutMusic(source, fadeTime);

    /// <summary>
    /// Fades <paramref name="source"/> to 0 over <paramref name="duration"/> seconds, recorded as
    /// the fade-out. The current source keeps playing; a source that is no longer current when its
    /// fade ends is stopped, so a cross-faded-out track does not play on silently.
    /// </summary>
    public void FadeOutMusic(AudioSource? source, float duration)
    {
        if (!source || source.clip == null)
            return;
        debugMusic("fading out music: " + source.clip.name);
        mMusicFadeOutTweener = source.DOFade(0f, duration).OnComplete(() =>
        {
            if (source && !ReferenceEquals(source, mCurrentMusicAudioSource))
                source.Stop();
        });
    }

    /// <summary>Fades the current source from <paramref name="fromVolume"/> to <see cref="musicVolume"/> over <paramref name="duration"/> seconds.</summary>
    public void FadeInMusic(float fromVolume, float duration) => FadeInMusic(mCurrentMusicAudioSource, fromVolume, musicVolume, duration);

    /// <summary>
    /// Sets <paramref name="source"/> to <paramref name="fromVolume"/> and fades it to
    /// <see cref="musicVolume"/> (<paramref name="toVolume"/> is not used); recorded as the fade-out.
    /// </summary>
    public void FadeInMusic(AudioSource? source, float fromVolume, float toVolume, float duration)
    {
        if (!source || source.clip == null)
            return;
        debugMusic("fading int music: " + source.clip.name);
        source.volume = fromVolume;
        mMusicFadeOutTweener = source.DOFade(musicVolume, duration);
    }

    /// <summary>Stops both recorded fades where they are.</summary>
    public void StopFadeOutTweener()
    {
        mMusicFadeOutTweener.Kill();
        mMusicFadeInTweener.Kill();
    }

    /// <summary>
    /// Sets the music volume (0 to 1) on the current source. Switching the music off also stops
    /// the running fades and the other source, so no fade can make it audible again.
    /// </summary>
    public void SetMusic(float volume)
    {
        musicVolume = volume;
        muteMusic = volume == 0f;
        if (muteMusic)
        {
            StopFadeOutTweener();
            var other = ReferenceEquals(mCurrentMusicAudioSource, mMusicAudioSourceA) ? mMusicAudioSourceB : mMusicAudioSourceA;
            if (other)
                other.Stop();
        }
        if (mCurrentMusicAudioSource)
            mCurrentMusicAudioSource.volume = volume;
    }

    /// <summary>The music volume, 0 to 1.</summary>
    public float GetMusic() => musicVolume;

    /// <summary>The music volume; setting stores it without applying it.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = value;
    }

    /// <summary>The current music source's playback position, seconds.</summary>
    public float GetMusicTime() => mCurrentMusicAudioSource ? mCurrentMusicAudioSource.time : 0f;

    /// <summary>Removes the current source's clip.</summary>
    public void ClearCurrentMusicAudioSource()
    {
        if (mCurrentMusicAudioSource)
            mCurrentMusicAudioSource.clip = null;
    }

    private static AudioSource? RunningSource(Tween fade) => fade.IsActive() ? fade.target as AudioSource : null;

    private static string ClipName(AudioSource? source) => source && source.clip != null ? source.clip.name : string.Empty;

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
