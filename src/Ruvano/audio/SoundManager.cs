using Ruvano.Assets;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation;

namespace Ruvano.Audio;

/// <summary>
/// The one audio service: music on two sources that fade and cross-fade into each other,
/// one-shot effects on the listener's source, and hit sounds on the low-latency native player's
/// tracks in rotation. Every clip is asked for by name from <see cref="SoundAssetManager"/>.
/// Fades run in game time.
/// </summary>
public sealed partial class SoundManager : MonoSingleton<SoundManager>
{
    /// <summary>First sound index given to a clip found by name at run time.</summary>
    public const int RUNTIME_BASE = 65536;

    /// <summary>When set, no effect or hit sound plays.</summary>
    public bool muteAllSound;

    /// <summary>Set by <see cref="SetMusic"/> when the music volume is 0.</summary>
    public bool muteMusic;

    /// <summary>Set by <see cref="SetSound"/> when the effect volume is 0; blocks effects and hit sounds.</summary>
    public bool muteSfx;

    /// <summary>Volume the music fades up to, 0 to 1.</summary>
    public float musicVolume = 0.5f;

    /// <summary>Seconds of every music fade and cross-fade.</summary>
    public float fadeTime = 0.5f;

    /// <summary>Effect volume, 0 to 1 (used where a caller of <see cref="PlaySoundZem"/> passes 0).</summary>
    public float soundVolume = 0.5f;

    /// <summary>Hit-sound switch: native sounds play only while it is above 0.</summary>
    public float hitSoundVolume = 1f;

    /// <summary>Configured cues, addressed by index.</summary>
    public SoundCue[] SoundList = [];

    /// <summary>A volume scale of the fades; the fades do not apply it.</summary>
    public float mFadeVolumeScale = 1f;

    /// <summary>Clips found by name; entry i has the sound index 65536 + i.</summary>
    public readonly List<AudioClipInfo> mRuntimeClips = [];

    /// <summary>Sound name to sound index.</summary>
    public readonly Dictionary<string, int> mSoundIndexMap = new(StringComparer.Ordinal);

    /// <summary>Sounds loaded into the native player, by name.</summary>
    public readonly Dictionary<string, NativeAudioPointer> mGunAuto = new(StringComparer.Ordinal);

    /// <summary>Names loaded into the native player when the service is created.</summary>
    public readonly string[] gunAutoName =
    [
        "Magazine", "AK", "AK-2", "Deagle", "Deagle-2", "G36C-2", "Glock", "G36C", "Glock-2",
        "hd2", "hd3", "M4", "M4-2", "Vector-2", "Vector", "UMP45", "SCAR",
    ];

    /// <summary>Next native track, used in rotation.</summary>
    public int Index;

    /// <summary>Number of native tracks.</summary>
    public int TrackCount = 4;

    /// <summary>A play-controller slot of the native player; the native plays hand their controller to their caller instead.</summary>
    public NativeAudioController? nativeAudioController;

    private AudioSource? mSfxAudioSource;
    private AudioSource? mMusicAudioSourceA;
    private AudioSource? mMusicAudioSourceB;
    private AudioSource? mCurrentMusicAudioSource;
    private Tween mMusicFadeOutTweener;
    private Tween mMusicFadeInTweener;
    private NativeAudioPointer? mAudioPointer;

    /// <summary>The source that carries the current music.</summary>
    public AudioSource? CurrentMusicAudioSource => mCurrentMusicAudioSource;

    /// <summary>The handle used by the last native play.</summary>
    public NativeAudioPointer? AudioPointer => mAudioPointer;

    /// <summary>The effect source: the audio source on the listener's object, added when missing; none without a listener.</summary>
    public AudioSource? CurrentAudioSource
    {
        get
        {
            if (!mSfxAudioSource)
            {
                var listener = FindObjectOfType<AudioListener>();
                mSfxAudioSource = listener ? listener.gameObject.GetOrAddComponent<AudioSource>() : null;
            }
            return mSfxAudioSource;
        }
        set => mSfxAudioSource = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (!this)
            return;
        mMusicAudioSourceA = AddMusicSource();
        mMusicAudioSourceB = AddMusicSource();
        mCurrentMusicAudioSource = mMusicAudioSourceA;
        mMusicFadeInTweener = mMusicAudioSourceA.DOFade(0f, 0f);
        mMusicFadeInTweener.Kill(complete: true);
        mMusicFadeOutTweener = mMusicAudioSourceB.DOFade(0f, 0f);
        mMusicFadeOutTweener.Kill(complete: true);
        NativeAudio.Initialize(new NativeAudioInitOptions { audioPlayerAmount = TrackCount });
        foreach (var name in gunAutoName)
        {
            if (mGunAuto.ContainsKey(name))
                continue;
            var clip = GetAudioClip(GetSoundIndex(name));
            if (clip != null)
                mGunAuto[name] = NativeAudio.Load(clip);
        }
    }

    /// <summary>The index of the sound named <paramref name="soundName"/>, resolved once through the sound asset manager; -1 when there is none.</summary>
    public int GetSoundIndex(string? soundName)
    {
        if (string.IsNullOrEmpty(soundName))
            return -1;
        if (mSoundIndexMap.TryGetValue(soundName, out var index))
            return index;
        var clip = SoundAssetManager.Instance.Load(soundName);
        if (clip == null)
        {
            GameLog.Warn("Fail to found sound: <color=orange>[{0}]</color>", soundName);
            return -1;
        }
        index = RUNTIME_BASE + mRuntimeClips.Count;
        mSoundIndexMap[soundName] = index;
        mRuntimeClips.Add(new AudioClipInfo(soundName, clip));
        return index;
    }

    /// <summary>The clip of a sound index: a random clip of a configured cue, or a clip found at run time; none otherwise.</summary>
    public AudioClip? GetAudioClip(int soundIndex)
    {
        if (soundIndex < 0)
            return null;
        if (soundIndex < SoundList.Length)
        {
            var sounds = SoundList[soundIndex].Sounds;
            return sounds.Length == 0 ? null : sounds[EngineRandom.Range(0, sounds.Length)];
        }
        var i = soundIndex - RUNTIME_BASE;
        return i >= 0 && i < mRuntimeClips.Count ? mRuntimeClips[i].Clip : null;
    }

    /// <summary>Forgets every runtime clip (each reloads by name on its next use) and the effect source.</summary>
    public void UnloadRuntimeClips()
    {
        foreach (var info in mRuntimeClips)
            info.mClip = null;
        mSfxAudioSource = null;
    }

    /// <summary>Writes a music line to the platform debug log.</summary>
    public void debugMusic(string text) => PlatformLog.Debug(text);

    private AudioSource AddMusicSource()
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = musicVolume;
        source.loop = true;
        return source;
    }
}
