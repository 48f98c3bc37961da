using System.Collections;
using Ruvano.Engine;

namespace Ruvano;

/// <summary>
/// Sends reward icons flying to the counter that receives them: batches of icons 0.15 s apart
/// from a world position, each homing on its target (<see cref="TrackMover"/>), and a callback
/// once the batch's last icon has landed or the flights were cleared. Kinds: 1 flies nothing,
/// 2 a snowflake to the results window's snowflake icon (the resource bar's diamond icon when the
/// results are closed), 9 a copy of the run's "EndStar" to the companion, any other a diamond to
/// the resource bar's diamond icon. <see cref="isOver"/> and <see cref="isStop"/> are shared by all
/// batches, so a batch waiting for its last icon also ends when another batch's last icon lands.
/// </summary>
public sealed class ResourceTrackMoverManager : MonoSingleton<ResourceTrackMoverManager>
{
    /// <summary>The diamond icon template.</summary>
    public const string DiamondTemplate = "Effect/ReceivedFX1";

    /// <summary>The snowflake icon template.</summary>
    public const string SnowflakeTemplate = "Effect/ReceivedSnowflakeFX";

    /// <summary>The arrival burst template.</summary>
    public const string OverTemplate = "Effect/ReceivedFX2";

    /// <summary>Seconds between two launches of a batch.</summary>
    public const float LaunchInterval = 0.15f;

    /// <summary>The kind that flies no icon.</summary>
    public const int NoIconKind = 1;

    /// <summary>The snowflake kind.</summary>
    public const int SnowflakeKind = 2;

    /// <summary>The collected-block kind: a copy of "EndStar" to the companion.</summary>
    public const int CompanionKind = 9;

    private const float pitch_min = 2f;
    private const float pitch_max = 3.3f;
    private const float pitch_scale = 100f;
    private const float icon_yaw = 90f;
    private static readonly WaitForSeconds launch_wait = new(LaunchInterval);

    public GameObject? diamondObj;
    public GameObject? snowflakeObj;
    public GameObject? OverObj;

    /// <summary>The one arrival burst, made from <see cref="OverObj"/> on the first landing.</summary>
    public GameObject? diamondOverEffect;

    /// <summary>The icons in flight.</summary>
    public readonly List<GameObject> allTrackObj = [];

    /// <summary>The last icon of the current batch has landed.</summary>
    public bool isOver;

    /// <summary>The flights were cleared.</summary>
    public bool isStop;

    public override void Init()
    {
        diamondObj = Resources.Load<GameObject>(DiamondTemplate);
        snowflakeObj = Resources.Load<GameObject>(SnowflakeTemplate);
        OverObj = Resources.Load<GameObject>(OverTemplate);
    }

    /// <summary>
    /// Flies <paramref name="num"/> icons of kind <paramref name="type"/> from world position
    /// <paramref name="pos"/>, then runs <paramref name="overEvent"/> (may be none). Every icon
    /// takes its own random pitch; <paramref name="startAngle"/> is not used. Plays the sound
    /// "diamond" once unless the kind is 9.
    /// </summary>
    public void CreateDiamondOrReviveCoinTrackMover(int type, int num, Vector3 pos, Action? overEvent, float startAngle)
    {
        isStop = false;
        StartCoroutine(Batch(type, num, pos, overEvent));
        if (type != CompanionKind)
            GlobalFunc.PlaySound(Const.Sound_Diamond, null);
    }

    /// <summary>Stops the batches and destroys every icon in flight; waiting batches still run their callback.</summary>
    public void ClearAllTrackMover()
    {
        isStop = true;
        foreach (var icon in allTrackObj)
            Destroy(icon);
        allTrackObj.Clear();
    }

    private IEnumerator Batch(int type, int num, Vector3 pos, Action? overEvent)
    {
        while (num > 0 && !isStop)
        {
            CreateDiamondTrackMover(type, pos, num == 1, EngineRandom.Range(pitch_min, pitch_max) * pitch_scale);
            yield return launch_wait;
            num--;
        }
        while (!isOver && !isStop)
            yield return null;
        overEvent?.Invoke();
    }

    /// <summary>Launches one icon of kind <paramref name="type"/>; a kind or target with none lands at once.</summary>
    private void CreateDiamondTrackMover(int type, Vector3 pos, bool isLast, float angle)
    {
        if (isLast)
            isOver = false;
        GameObject? icon;
        Transform? target;
        switch (type)
        {
            case NoIconKind:
                icon = null;
                target = null;
                break;
            case SnowflakeKind:
                icon = Spawn(snowflakeObj);
                target = SettlementWnd.Exist ? SettlementWnd.Instance!.GetSnowRootTF() : DiamondCounter();
                break;
            case CompanionKind:
                icon = CompanionIcon();
                target = gm.HasInstance ? gm.Instance.Dog : null;
                break;
            default:
                icon = Spawn(diamondObj);
                target = DiamondCounter();
                break;
        }
        if (!icon || !target)
        {
            if (icon)
                ObjectPool.Return(icon);
            isOver = isLast;
            return;
        }
        var camera = UIRoot.Instance ? UIRoot.Instance!.MainUICamera : null;
        CreateTrackMover(camera, pos, target!, angle, icon!, () => Arrived(target, isLast));
    }

    /// <summary>Places the icon where <paramref name="camera"/> sees <paramref name="pos"/>, turned to <paramref name="angle"/>, and starts its flight.</summary>
    private void CreateTrackMover(Camera? camera, Vector3 pos, Transform target, float angle, GameObject go, Action? overFunc)
    {
        go.transform.position = camera ? camera!.ScreenToWorldPoint(camera.WorldToScreenPoint(pos)) : pos;
        allTrackObj.Add(go);
        go.transform.rotation = Quaternion.Euler(angle, icon_yaw, 0f);
        var mover = go.GetComponent<TrackMover>();
        if (!mover)
        {
            GameLog.Error("(ResourceTrackMoverManager) the icon " + go.name + " has no flight");
            allTrackObj.Remove(go);
            ObjectPool.Return(go);
            overFunc?.Invoke();
            return;
        }
        mover!.destroyEvent = () =>
        {
            overFunc?.Invoke();
            allTrackObj.Remove(go);
        };
        mover.mCamera = camera;
        mover.StartMove(target, EndType.UI_TF);
    }

    /// <summary>The arrival burst plays at the target; the batch's last icon ends the batch.</summary>
    private void Arrived(Transform? target, bool isLast)
    {
        if (!diamondOverEffect && OverObj)
            diamondOverEffect = Instantiate(OverObj!, transform);
        if (diamondOverEffect && target)
        {
            diamondOverEffect!.SetActive(true);
            diamondOverEffect.transform.position = target!.position;
            var burst = diamondOverEffect.GetComponentInChildren<ParticleSystem>(true);
            if (burst)
                burst!.Play();
        }
        if (isLast)
            isOver = true;
    }

    /// <summary>A pooled copy of the run's "EndStar" with its block component off, or none outside a level.</summary>
    private static GameObject? CompanionIcon()
    {
        var run = GameScene.Instance;
        var template = run ? run!.prefabDic.GetValueOrDefault(GameScene.EndStarName) : null;
        if (!template)
            return null;
        var icon = ObjectPool.Spawn(template!);
        var block = icon.GetComponent<EnemyCtr>();
        if (block)
            block!.enabled = false;
        return icon;
    }

    private static GameObject? Spawn(GameObject? template) => template ? ObjectPool.Spawn(template!) : null;

    private static Transform? DiamondCounter()
    {
        var root = UIRoot.Instance;
        return root && root!.ResourceBar is { } bar ? bar.GetDiamondTF() : null;
    }
}
