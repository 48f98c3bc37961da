using Ruvano.Engine;

namespace Ruvano;

public sealed partial class GameScene
{
    /// <summary>The play scene's scenery maker; made by <see cref="InitSceneObjectMaker"/>.</summary>
    public SceneObjectMaker? mSceneObjectMaker;

    /// <summary>The runner character, taken by <see cref="InitPlayer"/>.</summary>
    public Player? mPlayer;

    /// <summary>Starts play from run-clock <paramref name="time"/>; a revive keeps the judged-note count and takes the music delay anew.</summary>
    public void PlayGame(float time, bool isRevive) => StartCoroutine(StartRoutine(time, isRevive));

    /// <summary>Continues after a revive (the halfway start).</summary>
    public void Revive() => StartHalfway(0f);

    /// <summary>Runs the level set-up again.</summary>
    public void ReStart() => StartCoroutine(SetupRoutine());

    /// <summary>Plays the song looped from its start.</summary>
    public void OnBeginSong() => RunServices.PlayMusic(mSongData?.File ?? string.Empty, true, 0f);

    /// <summary>Stops the music.</summary>
    public void OnEndSong() => RunServices.StopMusic();

    /// <summary>Makes the scenery maker on a new object when there is none and starts its set-up on <paramref name="groundTF"/>, a routine across frames.</summary>
    public void InitSceneObjectMaker(Transform? groundTF)
    {
        if (!mSceneObjectMaker)
            mSceneObjectMaker = new GameObject(nameof(SceneObjectMaker)).AddComponent<SceneObjectMaker>();
        mSceneObjectMaker!.StartCoroutine(mSceneObjectMaker.Init(groundTF, mSceneName));
    }

    /// <summary>Takes the registered runner character and gives it the run speed; without one the error "Player Is Null...." is logged.</summary>
    public void InitPlayer()
    {
        mPlayer = UnitManager.Instance.Player;
        if (mPlayer is null)
        {
            GameLog.Error("Player Is Null....");
            return;
        }
        mPlayer.SetSpeed(mRunSpeed);
    }
}
