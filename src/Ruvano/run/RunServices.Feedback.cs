using Ruvano.Engine;
using Ruvano.Engine.Tweening;

namespace Ruvano;

public static partial class RunServices
{
    private static readonly List<HitSound> hitSounds = [];
    private static Tween musicFade;

    /// <summary>The hit sounds played so far, in order.</summary>
    public static IReadOnlyList<HitSound> HitSounds => hitSounds;

    /// <summary>Vibrations asked for so far.</summary>
    public static int VibrateCount { get; private set; }

    /// <summary>Length of the last vibration, milliseconds (0 before the first).</summary>
    public static long LastVibrateMilliseconds { get; private set; }

    /// <summary>
    /// Plays hit sound <paramref name="index"/> of weapon <paramref name="weaponId"/> on the
    /// low-latency path at <paramref name="volume"/>; an index outside the weapon's list is logged.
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
        hitSounds.Add(new HitSound(sounds[index], volume));
    }

    /// <summary>Plays the sound effect <paramref name="name"/> once.</summary>
    public static void PlaySound(string name) => Record("Sound " + name);

    /// <summary>Vibrates for <paramref name="milliseconds"/> when vibration is switched on.</summary>
    public static void Vibrate(long milliseconds)
    {
        if (DataManager.IsVibrate == 0)
            return;
        VibrateCount++;
        LastVibrateMilliseconds = milliseconds;
    }

    /// <summary>Fades the music out over <paramref name="seconds"/> of game time, then stops it.</summary>
    public static void FadeOutMusic(float seconds)
    {
        var source = Music();
        musicFade.Kill();
        musicFade = Tweens.To(() => source.volume, v => source.volume = v, 0f, seconds).OnComplete(source.Stop);
    }

    private static void KillMusicFade() => musicFade.Kill();

    private static void ResetFeedback()
    {
        hitSounds.Clear();
        VibrateCount = 0;
        LastVibrateMilliseconds = 0;
        musicFade = default;
    }
}
