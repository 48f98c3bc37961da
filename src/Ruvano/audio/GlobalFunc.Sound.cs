using Ruvano.Assets;
using Ruvano.Audio;
using Ruvano.Data;
using Ruvano.Foundation;
using Ruvano.Foundation.Timing;
using Timer = Ruvano.Foundation.Timing.Timer;

namespace Ruvano;

public static partial class GlobalFunc
{
    /// <summary>Preloads <paramref name="soundName"/>, plays it once at full volume, then calls <paramref name="onPlay"/>.</summary>
    public static void PlaySound(string soundName, Action? onPlay)
    {
        SoundAssetManager.Instance.Preload([soundName], _ =>
        {
            SoundManager.Instance.PlaySound(soundName, 1f, false, -1);
            onPlay?.Invoke();
        });
    }

    /// <summary>Plays <paramref name="soundName"/> after <paramref name="delay"/> seconds of game time (the shared timer), or at once.</summary>
    public static void PlaySound(string soundName, float delay, Action? onPlay)
    {
        if (delay > 0f)
            Timer.Instance.AddTimeEvent(new TimeEvent(delay, () => PlaySound(soundName, onPlay), 1, 0f));
        else
            PlaySound(soundName, onPlay);
    }

    /// <summary>Preloads <paramref name="file"/>, then plays it as the music from <paramref name="startTime"/> seconds.</summary>
    public static void PlayMusic(string file, bool loop, float startTime)
        => SoundAssetManager.Instance.Preload([file], _ => SoundManager.Instance.PlayMusic(file, loop, startTime));

    /// <summary>Stops the music.</summary>
    public static void StopMusic() => SoundManager.Instance.StopMusic();

    /// <summary>The menu music: the last played song's music (song 1001 when none), at the saved music switch.</summary>
    public static void PlayBackMusic()
    {
        var id = DataManager.LastPlaySongId;
        var song = SongDataManager.Instance.GetItem(id > 0 ? id : 1001) ?? SongDataManager.Instance.GetItem(1001);
        SoundManager.Instance.SetMusic(DataManager.IsMusicOn > 0 ? 1f : 0f);
        if (song == null)
        {
            GameLog.Warn("PlayBackMusic: no song row for the menu music.");
            return;
        }
        PlayMusic(song.File, true, 0f);
        IsPlayBackMusic = true;
    }

    /// <summary>Stops the menu music, and a song card's preview with it (the music volume goes back to the saved switch).</summary>
    public static void StopBackMusic()
    {
        StopTryPlaySong();
        StopMusic();
        IsPlayBackMusic = false;
    }

    /// <summary>The clip's length in seconds when the sound asset manager has it, else 0.</summary>
    public static float GetClipTime(string clipName)
    {
        var clip = SoundAssetManager.Instance.Load(clipName);
        return clip == null ? 0f : clip.length;
    }

    /// <summary>True for the songs whose titles show in the Thai font.</summary>
    public static bool IsThaiMusicName(int id) => id is 9017 or 9018 or 9032 or 9033;
}
