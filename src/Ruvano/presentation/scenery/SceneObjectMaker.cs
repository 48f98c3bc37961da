using System.Collections;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run;

namespace Ruvano.Presentation.Scenery;

/// <summary>
/// Puts themed scenery along the road ahead of the runner: side objects, middle objects over the
/// road, high objects, long static strips and an object fixed to the camera, each play scene with
/// its own templates and pacing. It keeps a fixed distance ahead of the run's clock, keeps the end
/// of the song and the stretch before the first star mark free, and fades its objects out and in.
/// Times are run-clock seconds; distances world units.
/// </summary>
public sealed partial class SceneObjectMaker : Behaviour
{
    /// <summary>Folder of the scenery templates among the built-in resources.</summary>
    public const string Folder = "SceneObject/";

    /// <summary>Colour property the fades write.</summary>
    public const string FadeProperty = "_TintColor";

    /// <summary>Run time at which the schedule restarts after <see cref="ResetPlay"/>.</summary>
    public const float FirstCreateTime = 5f;

    /// <summary>Length added to a static strip's stretch beyond the distance asked for.</summary>
    public const float StaticMargin = 150f;

    /// <summary>Depth by which a left-hand side object is moved.</summary>
    public const float LeftSideDepth = 20f;

    /// <summary>The render layer fever-time scenery goes to.</summary>
    public const int FeverLayer = 10;

    private const int fade_steps = 10;
    private static readonly WaitForSeconds fade_wait = new(0.05f);

    public readonly Dictionary<string, GameObject> prefabDic = new(StringComparer.Ordinal);
    public readonly List<string> sideNameList = [];
    public readonly List<string> highNameList = [];
    public readonly List<string> middleNameList = [];
    public readonly List<string> cameraNameList = [];
    public readonly List<string> staticnameList = [];

    /// <summary>The object fixed to the camera, or none.</summary>
    public GameObject? cameraObj;

    /// <summary>Road objects spawned since the last reset.</summary>
    public readonly List<GameObject> allObjs = [];

    /// <summary>Static strips spawned.</summary>
    public readonly List<GameObject> staticObjs = [];

    /// <summary>The colour records of the spawned objects, by template name.</summary>
    public readonly Dictionary<string, List<MaterialColorRecord>> allColorChangers = new(StringComparer.Ordinal);

    /// <summary>Nothing fills or reads it.</summary>
    public readonly List<SceneObjInfo> climaxObjs = [];

    /// <summary>World units per second of run time (set by <see cref="Init"/>).</summary>
    public float mSpeed;

    /// <summary>Drawn by <see cref="CreateSceneObject"/>; nothing reads it.</summary>
    public ObjectRandomType lastType = ObjectRandomType.High;

    /// <summary>The parent of side objects.</summary>
    public Transform? sideParent;

    /// <summary>The last middle-object gap, seconds.</summary>
    public float randomTimeInterval = 3f;

    /// <summary>Sideways offset range of side objects beyond half their width.</summary>
    public float roadSideXMax = 40f;
    public float roadSideXMin = 5f;

    /// <summary>Read by no operation.</summary>
    public float roadSideXInterval = 2f;

    /// <summary>Depth offset range of side objects.</summary>
    public float roadSideZMax = 30f;
    public float roadSideZMin;

    /// <summary>Read by no operation.</summary>
    public float roadSideZInterval = 2f;

    /// <summary>Run time up to which scenery has been planned.</summary>
    public float currentCreatedTime;

    /// <summary>How far ahead of the run scenery is created.</summary>
    public float createdDistance = 75f;

    /// <summary>Run times after which the next high or side objects are due.</summary>
    public float highTime;
    public float sideTime;

    /// <summary>Seconds between high objects and between side objects.</summary>
    public float highDeltaTime = 18f;
    public float sideDeltaTime = 3f;

    /// <summary>Run times around which no scenery is created; nothing adds to it.</summary>
    public List<float> reviveTimeList = [];

    /// <summary>Run time kept free before the end of the song.</summary>
    public float longestObjTime;

    /// <summary>A creation routine runs.</summary>
    public bool isGenerating;

    /// <summary>The random extra gap between middle objects, whole seconds (maximum exclusive).</summary>
    public int timeIntervalMin;
    public int timeIntervalMax;

    /// <summary>The length reserved for one middle object.</summary>
    public int longestGameObjectLenth = 60;

    /// <summary>Side objects on both sides.</summary>
    public bool needDoubleSide = true;

    /// <summary>Read by no operation.</summary>
    public int staticIndex = -1;

    /// <summary>A routine: takes the run speed and the scene's lists, then preloads the templates.</summary>
    public IEnumerator Init(Transform? sideParentTF, string name)
    {
        var run = GameScene.Instance;
        mSpeed = run ? run.mRunSpeed : 0f;
        InitNameList(name);
        isGenerating = false;
        sideParent = sideParentTF;
        allColorChangers.Clear();
        yield return PreloadObj();
    }

    /// <summary>A routine: loads each camera, side, middle and high template not yet loaded, one a frame.</summary>
    public IEnumerator PreloadObj()
    {
        foreach (var list in new[] { cameraNameList, sideNameList, middleNameList, highNameList })
        {
            for (var i = 0; i < list.Count; i++)
            {
                if (prefabDic.ContainsKey(list[i]))
                    continue;
                Load(list[i]);
                yield return null;
            }
        }
    }

    /// <summary>Returns the road and camera objects to the pool and restarts the schedule at run time 5.</summary>
    public void ResetPlay()
    {
        for (var i = 0; i < allObjs.Count; i++)
            ObjectPool.Return(allObjs[i]);
        allObjs.Clear();
        if (cameraObj)
        {
            ObjectPool.Return(cameraObj);
            cameraObj = null;
        }
        allColorChangers.Clear();
        currentCreatedTime = FirstCreateTime;
        highTime = highDeltaTime;
        sideTime = sideDeltaTime;
        reviveTimeList = [];
    }

    /// <summary>Extends the schedule to <paramref name="passTime"/> ahead, unless a creation routine runs or the first-song tutorial is owed.</summary>
    public void CreateObject(float passTime)
    {
        if (!isGenerating && !DataManager.IsNeedTutorial())
            StartCoroutine(JudgeCreate(passTime));
    }

    /// <summary>Fixes camera object <paramref name="index"/> to <paramref name="cameraObjsTF"/>, the previous one going back to the pool.</summary>
    public void CreateCameraObj(Transform cameraObjsTF, int index)
    {
        if (index < 0 || index >= cameraNameList.Count)
            return;
        if (cameraObj)
            ObjectPool.Return(cameraObj);
        cameraObj = SpawnObject(cameraNameList[index]);
        if (cameraObj)
            Util.SetTransformToParent(cameraObj.transform, cameraObjsTF);
    }

    /// <summary>A new pooled copy of template <paramref name="name"/>, loading it first when needed; none when it does not load.</summary>
    public GameObject? SpawnObject(string name)
    {
        if (!prefabDic.TryGetValue(name, out var template) || !template)
        {
            if (!Load(name))
                return null;
            template = prefabDic[name];
        }
        return ObjectPool.Spawn(template);
    }

    /// <summary>The template "SceneObject/<paramref name="name"/>" from the built-in resources.</summary>
    public GameObject? LoadPrefab(string name) => ContentName.IsSafe(name) ? Resources.Load<GameObject>(Folder + name) : null;

    /// <summary>Fades every template's first colour record out.</summary>
    public void HideAll() => FadeAll(-0.05f, 0f);

    /// <summary>Fades every template's first colour record in.</summary>
    public void ShowAll() => FadeAll(0.05f, 1f);

    /// <summary>A routine: ten steps of <paramref name="delta"/> 0.05 s apart, then exactly <paramref name="target"/>, on the record's "_TintColor" alpha; a record that is gone ends it.</summary>
    public IEnumerator ModifyAlpha(MaterialColorRecord? mcr, float delta, float target)
    {
        if (!mcr)
            yield break;
        for (var i = 0; i < fade_steps; i++)
        {
            if (!mcr)
                yield break;
            mcr.ModifyAllRenderesAlphaByIncrement(delta, FadeProperty);
            yield return fade_wait;
        }
        if (mcr)
            mcr.ModifyAllRenderesAlpha(target, FadeProperty);
    }

    public void Test()
    {
    }

    private void FadeAll(float delta, float target)
    {
        foreach (var records in allColorChangers.Values)
        {
            if (records.Count > 0)
                StartCoroutine(ModifyAlpha(records[0], delta, target));
        }
    }

    /// <summary>Loads and keeps template <paramref name="name"/>; a template that does not load is logged and not kept.</summary>
    private bool Load(string name)
    {
        var template = LoadPrefab(name);
        if (!template)
        {
            GameLog.Error("(SceneObjectMaker) scenery template " + Folder + name + " is missing");
            return false;
        }
        prefabDic[name] = template;
        return true;
    }
}
