using System.Collections;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run;
using Ruvano.UI.Widgets;

namespace Ruvano.Presentation.Scenery;

/// <summary>The creation step and the object kinds it places.</summary>
public sealed partial class SceneObjectMaker
{
    /// <summary>Longest stretch of static strips one call lays, a guard against a strip that never reaches the distance.</summary>
    public const int MaxStaticStrips = 1000;

    /// <summary>
    /// A routine: plans scenery from <see cref="currentCreatedTime"/> up to <paramref name="passTime"/>
    /// + <see cref="createdDistance"/> / speed, a middle object a frame, stopping at the end of the
    /// song, before the first star mark and around revive times. A run speed or path end of 0 (or
    /// less) schedules nothing.
    /// </summary>
    public IEnumerator JudgeCreate(float passTime)
    {
        var run = GameScene.Instance;
        var path = run ? run.mRoadPath : null;
        var pathEnd = path ? path.mEndPointTime : 0f;
        if (!(mSpeed > 0f) || !(pathEnd > 0f))
            yield break;
        var target = passTime + createdDistance / mSpeed;
        try
        {
            while (currentCreatedTime < target)
            {
                isGenerating = true;
                if (currentCreatedTime > run!.GetEndPointTime() - longestObjTime)
                    yield break;
                if (target / pathEnd < ScoreController.Instance.fixedData.starValue[0])
                    yield break;
                if (IsInRiviveRange(1f, currentCreatedTime))
                    yield break;
                if (currentCreatedTime > sideTime)
                {
                    CreateSideObjects(target, needDoubleSide);
                    sideTime = target + sideDeltaTime;
                    currentCreatedTime = target;
                }
                if (currentCreatedTime <= highTime)
                {
                    CreateSceneObject(currentCreatedTime);
                    randomTimeInterval = (createdDistance + longestGameObjectLenth) / mSpeed + EngineRandom.Range(timeIntervalMin, timeIntervalMax);
                    currentCreatedTime += randomTimeInterval;
                    yield return null;
                    continue;
                }
                CreateHighObject(target);
                highTime = target + highDeltaTime;
                currentCreatedTime = target + highDeltaTime;
            }
        }
        finally
        {
            isGenerating = false;
        }
    }

    /// <summary>Whether <paramref name="time"/> lies within <paramref name="range"/> of a revive time.</summary>
    public bool IsInRiviveRange(float range, float time)
    {
        for (var i = 0; i < reviveTimeList.Count; i++)
        {
            var t = reviveTimeList[i];
            if (t - range < time && time < t + range)
                return true;
        }
        return false;
    }

    /// <summary>Side objects on the right and, when <paramref name="isDouble"/>, on the left.</summary>
    public void CreateSideObjects(float passTime, bool isDouble)
    {
        if (sideNameList.Count == 0)
            return;
        CreateOneSideObjects(passTime, 1);
        if (isDouble)
            CreateOneSideObjects(passTime, -1);
    }

    /// <summary>A side object on the side of <paramref name="isRight"/>'s sign (a left one 20 further on), under the side parent.</summary>
    public void CreateOneSideObjects(float passTime, int isRight)
    {
        var side = isRight < 0 ? -1 : 1;
        var obj = CreateSideObject(passTime, side, true);
        if (!obj)
            return;
        if (side < 0)
            obj.transform.position += new Vector3(0f, 0f, LeftSideDepth);
        obj.transform.SetParent(sideParent, true);
    }

    /// <summary>A random side template on the road at <paramref name="passTime"/>; with <paramref name="needRandom"/> moved out beyond half its width and in depth.</summary>
    public GameObject? CreateSideObject(float passTime, int isRight, bool needRandom)
    {
        if (sideNameList.Count == 0)
            return null;
        var run = GameScene.Instance;
        var obj = CreateRoadObject(sideNameList[EngineRandom.Range(0, sideNameList.Count)], passTime, run ? run.mRunSpeed : mSpeed);
        if (!obj || !needRandom)
            return obj;
        var width = obj.GetComponent<GameObjectWidth>();
        var w = width ? width.width : 0f;
        var x = EngineRandom.Range(w * 0.5f + roadSideXMin, w * 0.5f + roadSideXMax);
        if (isRight < 0)
            x = -x;
        var z = EngineRandom.Range(roadSideZMin, roadSideZMax);
        obj.transform.position += new Vector3(x, 0f, z);
        return obj;
    }

    /// <summary>Draws a placement kind (never the previous one), then a middle object.</summary>
    public void CreateSceneObject(float passTime)
    {
        var drawn = (ObjectRandomType)EngineRandom.Range(0, 2);
        lastType = drawn == lastType ? (ObjectRandomType)(((int)drawn + 1) % 2) : drawn;
        CreateMiddleObject(passTime);
    }

    public void CreateMiddleObject(float passTime)
    {
        if (middleNameList.Count > 0)
            CreateRoadObject(middleNameList[EngineRandom.Range(0, middleNameList.Count)], passTime, mSpeed);
    }

    public void CreateHighObject(float passTime)
    {
        if (highNameList.Count > 0)
            CreateRoadObject(highNameList[EngineRandom.Range(0, highNameList.Count)], passTime, mSpeed);
    }

    /// <summary>
    /// A template on the road at depth <paramref name="passTime"/> × <paramref name="speed"/>, under
    /// the spawner; in fever a coloured one is put away on layer 10 (and stays there). Its colour
    /// records join <see cref="allColorChangers"/>.
    /// </summary>
    public GameObject? CreateRoadObject(string name, float passTime, float speed)
    {
        var obj = SpawnObject(name);
        if (!obj)
            return null;
        var t = obj.transform;
        t.SetParent(transform, false);
        t.localScale = Vector3.one;
        t.position = new Vector3(0f, 0f, passTime * speed);
        if (ScoreController.Instance.IsInFever && obj.GetComponent<MaterialColorRecord>())
            Util.ChangeChildrenLayer(obj, FeverLayer);
        allObjs.Add(obj);
        if (!allColorChangers.TryGetValue(name, out var records))
            allColorChangers[name] = records = [];
        obj.GetComponentsInChildren(true, colorRecords);
        records.AddRange(colorRecords);
        colorRecords.Clear();
        return obj;
    }

    /// <summary>
    /// Lays static strips end to end, at multiples of their width, until they cover
    /// <paramref name="allDistance"/> + 150 (each counted one unit short). A strip of width 1 or less,
    /// or without a <see cref="GameObjectWidth"/>, cannot cover any distance: it is logged and laid no further.
    /// </summary>
    public void CreateStaticObject(float allDistance)
    {
        if (staticnameList.Count == 0)
            return;
        allDistance += StaticMargin;
        if (staticObjs.Count > 0 && allDistance < StripWidth(staticObjs[^1]) * staticObjs.Count)
            return;
        for (var laid = 0; laid < MaxStaticStrips; laid++)
        {
            var strip = SpawnObject(staticnameList[0]);
            if (!strip)
                return;
            var w = StripWidth(strip);
            if (!(w > 1f))
            {
                GameLog.Error("(SceneObjectMaker) static strip " + staticnameList[0] + " has no width above 1; no strip is laid");
                ObjectPool.Return(strip);
                return;
            }
            var n = staticObjs.Count;
            var t = strip.transform;
            t.SetParent(transform, false);
            t.localScale = Vector3.one;
            t.position = new Vector3(0f, 0f, w * n);
            staticObjs.Add(strip);
            if ((w - 1f) * staticObjs.Count >= allDistance)
                return;
        }
    }

    [NonSerialized] private readonly List<MaterialColorRecord> colorRecords = [];

    private static float StripWidth(GameObject strip)
    {
        var width = strip ? strip.GetComponent<GameObjectWidth>() : null;
        return width ? width.width : 0f;
    }
}
