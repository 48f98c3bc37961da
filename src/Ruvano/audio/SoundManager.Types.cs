using Ruvano.Assets;
using Ruvano.Engine;

namespace Ruvano.Audio;

public sealed partial class SoundManager
{
    /// <summary>A configured cue: one of its clips plays at random.</summary>
    public sealed class SoundCue
    {
        /// <summary>The cue's name.</summary>
        public string Name = string.Empty;

        /// <summary>The cue's clips; a slot may be empty.</summary>
        public AudioClip?[] Sounds = new AudioClip?[1];
    }

    /// <summary>A clip found by name at run time; it is asked for again when it was let go.</summary>
    public sealed class AudioClipInfo
    {
        /// <summary>The sound's name.</summary>
        public string Name;

        /// <summary>The clip, or none once let go.</summary>
        public AudioClip? mClip;

        public AudioClipInfo(string name, AudioClip? clip)
        {
            Name = name;
            mClip = clip;
        }

        /// <summary>The clip, loaded again by name when it was let go.</summary>
        public AudioClip? Clip
        {
            get
            {
                if (!mClip)
                    mClip = SoundAssetManager.Instance.Load(Name);
                return mClip;
            }
        }
    }
}
