using System.Collections;
using Ruvano.Engine;
using Ruvano.Engine.Messaging;
using Ruvano.Foundation;
using Ruvano.Presentation.Runner;
using Ruvano.Presentation.Scenery;

namespace Ruvano.Run;

public sealed partial class GameScene
{
    private const float test_revive_delay = 3f;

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
        mSceneObjectMaker.StartCoroutine(mSceneObjectMaker.Init(groundTF, mSceneName));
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

    /// <summary>Waits 3 seconds, then revives as the revive offer's message would.</summary>
    public IEnumerator Test()
    {
        yield return new WaitForSeconds(test_revive_delay);
        OnReviveGame(default);
    }

    /// <summary>The opening camera move: one frame, nothing moves.</summary>
    public IEnumerator StartPointCameraAnimation()
    {
        yield return null;
    }

    /// <summary>Empty hooks of the unreached phases; the live run calls only <see cref="SetCameraMotionTransform"/>, at the first start after a reset.</summary>
    public void ProcessFever()
    {
    }

    public void FeverPlay(bool play)
    {
    }

    public void ResetRunSpeed(float speed)
    {
    }

    public void ResetCamera()
    {
    }

    public void HideObjsInTutorial()
    {
    }

    public void DestroyInGameUI()
    {
    }

    public void ContinuePlay()
    {
    }

    public void OnPauseGame(Message message)
    {
    }

    public void SetLowLevel()
    {
    }

    public void SetGround()
    {
    }

    public void ShuiMoProcessSpecially()
    {
    }

    public void SetCameraMotionTransform()
    {
    }
}

