using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation;

namespace Ruvano.Run;

public static partial class RunServices
{
    private static Tween musicFade;

    /// <summary>
    /// Plays hit sound <paramref name="index"/> of weapon <paramref name="weaponId"/> on the
    /// low-latency player at <paramref name="volume"/>; an index outside the weapon's list is logged.
    /// </summary>
    public static void PlayHitSound(int weaponId, int index, float volume)
    {
        var weapon = WeaponDataManager.Instance.GetItem(weaponId);
        var sounds = weapon?.GetHitSounds;
        if (sounds is null || index < 0 || index >= sounds.Length)
        {
            GameLog.Error("(RunServices) weapon " + weaponId + " has no hit sound " + index);
            return;
        }
        SoundManager.Instance.PlaySound(sounds[index], volume, true, next_track);
    }

    /// <summary>Plays the sound effect <paramref name="name"/> once at full volume.</summary>
    public static void PlaySound(string name) => SoundManager.Instance.PlaySound(name, 1f, false, next_track);

    /// <summary>Fades the run's music out over <paramref name="seconds"/> of game time, then stops it.</summary>
    public static void FadeOutMusic(float seconds)
    {
        var source = Music();
        musicFade.Kill();
        musicFade = Tweens.To(() => source.volume, v => source.volume = v, 0f, seconds).OnComplete(source.Stop);
    }

    private static void KillMusicFade() => musicFade.Kill();

    private static void ResetFeedback() => musicFade = default;
}
