using Ruvano.Audio;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Menus.Cards;

/// <summary>
/// A song card's preview player: plays one section of the song's music as the menu music, again
/// and again, fading in over its first second and out over its last. An idle player does nothing
/// on its frames.
/// </summary>
public sealed class TryPlaySong : Behaviour
{
    /// <summary>Seconds a section lasts when its end is not after its start.</summary>
    public const float DefaultLength = 10f;

    /// <summary>Seconds of each fade.</summary>
    public const float FadeTime = 1f;

    /// <summary>The phase of a cycle.</summary>
    public enum PlayState
    {
        /// <summary>Waiting to start the next cycle.</summary>
        STOP = 0,

        /// <summary>Playing.</summary>
        PLAY = 1,

        /// <summary>Fading out.</summary>
        QUIT = 2,
    }

    public float mStartTime;
    public float mEndTime;
    public float mTotalTime;
    public float mPlayTime;
    public string mClipName = string.Empty;
    public bool mStart;
    public PlayState mState;

    /// <summary>
    /// Arms the player for the section from <paramref name="startTime"/> to <paramref name="endTime"/>
    /// seconds (start + 10 s when the end is not positive); the next frame starts the first cycle.
    /// A section of no positive length is logged and plays the default ten seconds.
    /// </summary>
    public void Play(string clipName, float startTime, float endTime)
    {
        mClipName = clipName;
        mStartTime = startTime;
        mEndTime = endTime > 0f ? endTime : startTime + DefaultLength;
        mTotalTime = mEndTime - mStartTime;
        if (mTotalTime <= 0f)
        {
            GameLog.Error("(TryPlaySong) Total Time Error {0}", mTotalTime);
            mEndTime = mStartTime + DefaultLength;
            mTotalTime = DefaultLength;
        }
        mPlayTime = mTotalTime;
        mState = PlayState.STOP;
        mStart = true;
        GlobalFunc.IsPlayBackMusic = false;
    }

    /// <summary>Disarms the player, cancels the music fades and gives the music back its saved switch; the music plays on.</summary>
    public void Stop()
    {
        if (!mStart)
            return;
        mStart = false;
        SoundManager.Instance.StopFadeOutTweener();
        RestoreMusicSwitch();
    }

    /// <summary>Puts the music volume the preview forced back to the saved music switch.</summary>
    public static void RestoreMusicSwitch() => SoundManager.Instance.SetMusic(DataManager.IsMusicOn > 0 ? 1f : 0f);

    protected override void Update()
    {
        if (!mStart)
            return;
        mPlayTime += Time.deltaTime;
        switch (mState)
        {
            case PlayState.STOP when mPlayTime > mTotalTime:
                mPlayTime = 0f;
                var sound = SoundManager.Instance;
                sound.SetMusic(1f);
                sound.PlayMusic(mClipName, false, mStartTime);
                sound.FadeInMusic(0f, FadeTime);
                mState = PlayState.PLAY;
                break;
            case PlayState.PLAY when mPlayTime > mTotalTime - FadeTime:
                SoundManager.Instance.FadeOutMusic(FadeTime);
                mState = PlayState.QUIT;
                break;
            case PlayState.QUIT when mPlayTime > mTotalTime:
                mState = PlayState.STOP;
                break;
        }
    }

    protected override void OnDestroy()
    {
        if (mStart && SoundManager.HasInstance)
        {
            mStart = false;
            RestoreMusicSwitch();
        }
    }
}
