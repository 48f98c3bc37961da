using Ruvano.Engine;

namespace Ruvano;

public sealed partial class GameScene
{
    /// <summary>The play scene's scenery maker; made by <see cref="InitSceneObjectMaker"/>.</summary>
    public SceneObjectMaker? mSceneObjectMaker;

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

    /// <summary>Makes the scenery maker on a new object when there is none and sets it up on <paramref name="groundTF"/>.</summary>
    public void InitSceneObjectMaker(Transform? groundTF)
    {
        if (!mSceneObjectMaker)
            mSceneObjectMaker = new GameObject("SceneObjectMaker").AddComponent<SceneObjectMaker>();
        var init = mSceneObjectMaker!.Init(groundTF, mSceneName);
        while (init.MoveNext())
        {
        }
    }
}
