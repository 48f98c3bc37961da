using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Run;
using Ruvano.UI;

namespace Ruvano.Hud;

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

    /// <summary>A batch of icons is still launching or in flight (its callback, often the bar's refresh, is still due).</summary>
    public bool Flying => batches.Count > 0;

    private readonly List<Batch> batches = [];
    private readonly Stack<Batch> spareBatches = new();
    private readonly Stack<Landing> spareLandings = new();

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
        var batch = spareBatches.Count > 0 ? spareBatches.Pop() : new Batch();
        batch.Set(type, num, pos, overEvent);
        batches.Add(batch);
        // As a routine would, the batch runs up to its first wait now.
        Step(batch, started: true);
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

    protected override void Update()
    {
        // A batch may start others from its callback: those run from the next frame on.
        for (var i = 0; i < batches.Count; i++)
        {
            if (Step(batches[i], started: false))
                continue;
            var done = batches[i];
            batches.RemoveAt(i--);
            spareBatches.Push(done);
            done.Finish();
        }
    }

    /// <summary>
    /// One step of a batch, as its routine: while icons are left and the flights were not cleared,
    /// launch one and wait 0.15 s; then wait frame by frame for the last landing or the clear.
    /// False once the batch has ended (its callback is then due).
    /// </summary>
    private bool Step(Batch batch, bool started)
    {
        if (batch.launching)
        {
            if (!started)
            {
                if (Time.time < batch.resumeAt || Time.frameCount == batch.launchFrame)
                    return true;
                batch.left--;
            }
            if (batch.left > 0 && !isStop)
            {
                CreateDiamondTrackMover(batch.type, batch.pos, batch.left == 1, EngineRandom.Range(pitch_min, pitch_max) * pitch_scale);
                batch.resumeAt = Time.time + LaunchInterval;
                batch.launchFrame = Time.frameCount;
                return true;
            }
            batch.launching = false;
        }
        return !isOver && !isStop;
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
                target = SettlementWnd.Exist ? SettlementWnd.Instance.GetSnowRootTF() : DiamondCounter();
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
        var camera = UIRoot.Instance ? UIRoot.Instance.MainUICamera : null;
        CreateTrackMover(camera, pos, target, angle, icon, isLast);
    }

    /// <summary>Places the icon where <paramref name="camera"/> sees <paramref name="pos"/>, turned to <paramref name="angle"/>, and starts its flight.</summary>
    private void CreateTrackMover(Camera? camera, Vector3 pos, Transform target, float angle, GameObject go, bool isLast)
    {
        go.transform.position = camera ? camera.ScreenToWorldPoint(camera.WorldToScreenPoint(pos)) : pos;
        allTrackObj.Add(go);
        go.transform.rotation = Quaternion.Euler(angle, icon_yaw, 0f);
        var mover = go.GetComponent<TrackMover>();
        var landing = spareLandings.Count > 0 ? spareLandings.Pop() : new Landing(this);
        landing.Set(go, target, isLast);
        if (!mover)
        {
            GameLog.Error("(ResourceTrackMoverManager) the icon " + go.name + " has no flight");
            ObjectPool.Return(go);
            landing.landed();
            return;
        }
        mover.destroyEvent = landing.landed;
        mover.mCamera = camera;
        mover.StartMove(target, EndType.UI_TF);
    }

    /// <summary>The arrival burst plays at the target; the batch's last icon ends the batch.</summary>
    private void Arrived(Transform? target, bool isLast)
    {
        if (!diamondOverEffect && OverObj)
            diamondOverEffect = Instantiate(OverObj, transform);
        if (diamondOverEffect && target)
        {
            diamondOverEffect.SetActive(true);
            diamondOverEffect.transform.position = target.position;
            var burst = diamondOverEffect.GetComponentInChildren<ParticleSystem>(true);
            if (burst)
                burst.Play();
        }
        if (isLast)
            isOver = true;
    }

    /// <summary>A pooled copy of the run's "EndStar" with its block component off, or none outside a level.</summary>
    private static GameObject? CompanionIcon()
    {
        var run = GameScene.Instance;
        var template = run ? run.prefabDic.GetValueOrDefault(GameScene.EndStarName) : null;
        if (!template)
            return null;
        var icon = ObjectPool.Spawn(template);
        var block = icon.GetComponent<EnemyCtr>();
        if (block)
            block.enabled = false;
        return icon;
    }

    /// <summary>A batch in progress; kept for the next batch once it ended, so a warm run flies icons without new objects.</summary>
    private sealed class Batch
    {
        public int type;
        public int left;
        public Vector3 pos;
        public Action? overEvent;
        public bool launching;
        public float resumeAt;
        public int launchFrame;

        public void Set(int kind, int count, Vector3 from, Action? done)
        {
            type = kind;
            left = count;
            pos = from;
            overEvent = done;
            launching = true;
        }

        public void Finish()
        {
            var done = overEvent;
            overEvent = null;
            done?.Invoke();
        }
    }

    /// <summary>One icon's landing (the arrival burst, the end of its batch, out of the icons in flight), kept for the next icon.</summary>
    private sealed class Landing
    {
        public readonly Action landed;
        private readonly ResourceTrackMoverManager owner;
        private GameObject? icon;
        private Transform? target;
        private bool isLast;

        public Landing(ResourceTrackMoverManager owner)
        {
            this.owner = owner;
            landed = Land;
        }

        public void Set(GameObject go, Transform to, bool last)
        {
            icon = go;
            target = to;
            isLast = last;
        }

        private void Land()
        {
            owner.Arrived(target, isLast);
            owner.allTrackObj.Remove(icon!);
            icon = null;
            target = null;
            owner.spareLandings.Push(this);
        }
    }

    private static GameObject? Spawn(GameObject? template) => template ? ObjectPool.Spawn(template) : null;

    private static Transform? DiamondCounter()
    {
        var root = UIRoot.Instance;
        return root && root.ResourceBar is { } bar ? bar.GetDiamondTF() : null;
    }
}
