using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;
using Ruvano.Presentation;
using Ruvano.Run.Tutorial;
using Ruvano.UI;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Run;

/// <summary>
/// The level builder: turns the scene description into a run (the level template with its run
/// controller, speeds, charts and templates), mounts the two gun models and starts the pre-run
/// set-up or the tutorial; also swaps the shown gun when the pre-run window picks a weapon.
/// </summary>
public static class SceneController
{
    /// <summary>Speed of the run in hard mode.</summary>
    public const float HardRunSpeed = 40f;

    private const string gun_model_folder = "Character/";

    static SceneController() => EngineReset.Register(static () =>
    {
        gameScene = null;
        Danji = null;
        Lianji = null;
    });

    /// <summary>The run controller of the current run.</summary>
    public static GameScene? gameScene;

    /// <summary>The first gun model (page 1).</summary>
    public static GameObject? Danji;

    /// <summary>The second gun model (page 2).</summary>
    public static GameObject? Lianji;

    /// <summary>The main camera's layers that the chase camera leaves out: the UI and the covered UI.</summary>
    private const int ui_layers = 1 << BackgroundExtWnd.UILayer | 1 << BackgroundExtWnd.CoveredLayer;

    /// <summary>
    /// Makes the main camera chase <paramref name="target"/>: the UI layers leave its culling
    /// mask, its animator is removed, and a chase camera following the target at once is added
    /// and returned. None without a main camera.
    /// </summary>
    public static ChaseCam? SetChaseCam(Transform target)
    {
        var camera = Camera.main;
        if (!camera)
            return null;
        camera.cullingMask &= ~ui_layers;
        var animator = camera.GetComponent<Animator>();
        if (animator)
            EngineObject.Destroy(animator);
        var chase = camera.gameObject.AddComponent<ChaseCam>();
        chase.MoveTo = target;
        chase.ChaseTime = 0f;
        return chase;
    }

    /// <summary>A routine that loads the template "SceneObject/EndStar" into <paramref name="into"/>.</summary>
    public static IEnumerator PreloadEndStar(Dictionary<string, GameObject?> into) =>
        LevelScene.PreloadSceneObjects([GameScene.EndStarName], into);

    /// <summary>Builds the run from <paramref name="data"/> with the two gun <paramref name="models"/>; false when the level template is missing.</summary>
    public static bool InitGameScene(string[] models, SceneInitData data)
    {
        var template = Resources.Load<GameObject>(LevelTemplate.Path);
        if (!template)
        {
            GameLog.Error("(SceneController) no level template " + LevelTemplate.Path);
            return false;
        }
        var level = EngineObject.Instantiate(template);
        level.SetActive(true);
        gameScene = level.GetComponent<GameScene>();
        var run = gameScene!;
        // The developer speed override, when set, stands for all three speeds.
        var overrideSpeed = GoldFingerManager.Instance.playerSpeed;
        run.mRunSpeed = overrideSpeed > 0f ? overrideSpeed : data.playerSpeed;
        run.normalSpeed = overrideSpeed > 0f ? overrideSpeed : data.playerSpeed;
        run.hardSpeed = overrideSpeed > 0f ? overrideSpeed : HardRunSpeed;
        run.mSceneSpeed = data.groundSpeed;
        run.mSceneName = data.sceneName;
        run.NotePrefabName = data.obstacleName;
        run.prefabDic = data.prefabDic;
        run.normalNoteData = data.noteDataList;
        run.hardNoteData = data.hardNoteDataList;
        run.mSongData = DataManager.PlaySong;
        run.ProcessNoteData();
        run.InitNoteData(run.normalNoteData);
        run.PreLoadObject();
        for (var i = 0; i < models.Length; i++)
            SetCat(models[i], run, i + 1, false, false);
        if (DataManager.IsNeedTutorial())
            TutorialManager.Instance.StartShowStory(run);
        else
            run.Initialize();
        return true;
    }

    /// <summary>Shows the model of weapon <paramref name="actorId"/> on gun page <paramref name="page"/>.</summary>
    public static void ChangeGameGun(int actorId, int page, bool reset)
    {
        var actor = ActorDataManager.Instance.GetItem(actorId);
        if (actor is null || !gameScene)
        {
            GameLog.Error("(SceneController) no gun model for actor {0}", actorId);
            return;
        }
        SetCat(actor.Model, gameScene, page, true, reset);
    }

    /// <summary>
    /// Mounts gun model <paramref name="modelName"/> under the level's "Player/Gun" for page 1
    /// (first child, shown) or page 2 (shown only with <paramref name="show"/>); other pages
    /// mount nothing. With <paramref name="reset"/> the first gun ends shown and the second hidden.
    /// </summary>
    public static void SetCat(string modelName, GameScene run, int page, bool show, bool reset)
    {
        if (page is 1 or 2)
        {
            var mount = run.transform.Find(LevelTemplate.GunPath);
            var model = mount && ContentName.IsSafe(modelName) ? Resources.Load<GameObject>(gun_model_folder + modelName) : null;
            if (!model)
            {
                GameLog.Error("(SceneController) gun model \"" + modelName + "\" is missing");
            }
            else
            {
                if (page == 1)
                    MountFirst(model, mount!, show);
                else
                    MountSecond(model, mount!, show);
            }
        }
        if (reset)
        {
            if (Danji)
                Danji.SetActive(true);
            if (Lianji)
                Lianji.SetActive(false);
        }
    }

    private static void MountFirst(GameObject model, Transform mount, bool show)
    {
        if (Danji)
            EngineObject.DestroyImmediate(Danji);
        Danji = Mount(model, mount);
        Danji.transform.SetAsFirstSibling();
        Danji.SetActive(true);
        if (show && Lianji)
            Lianji.SetActive(false);
        LogicEvnetSystem.Publish(LogicEventName.FindGunAnimator, LogicEventName.InGame, Danji.GetComponentInChildren<Animator>(true), 0);
    }

    private static void MountSecond(GameObject model, Transform mount, bool show)
    {
        if (Lianji)
            EngineObject.DestroyImmediate(Lianji);
        Lianji = Mount(model, mount);
        Lianji.SetActive(show);
        if (show && Danji)
            Danji.SetActive(false);
        LogicEvnetSystem.Publish(LogicEventName.FindGunAnimator, LogicEventName.InGame, Lianji.GetComponentInChildren<Animator>(true), 1);
    }

    private static GameObject Mount(GameObject model, Transform mount)
    {
        var copy = EngineObject.Instantiate(model, mount);
        var t = copy.transform;
        t.localScale = Vector3.one;
        t.localPosition = Vector3.zero;
        t.localRotation = Quaternion.identity;
        return copy;
    }
}
