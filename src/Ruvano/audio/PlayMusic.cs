using Ruvano.Assets;
using Ruvano.Engine;

namespace Ruvano.Audio;

/// <summary>Plays a named music, looped from the start, when its object is enabled.</summary>
public sealed class PlayMusic : Behaviour
{
    /// <summary>The music's name.</summary>
    public string MusicName = string.Empty;

    /// <summary>Whether the clip is preloaded before it plays.</summary>
    public bool Preload = true;

    protected override void OnEnable()
    {
        if (Preload)
            SoundAssetManager.Instance.Preload([MusicName], _ => SoundManager.Instance.PlayMusic(MusicName, true, 0f));
        else
            SoundManager.Instance.PlayMusic(MusicName, true, 0f);
    }
}
