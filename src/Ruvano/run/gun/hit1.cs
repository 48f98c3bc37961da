using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation.Events;
using Ruvano.Services;
using VornGame.Common.EvnetSystem;

namespace Ruvano.Run.Gun;

/// <summary>
/// The gun's muzzle ray: every frame (also while paused) a ray along the muzzle's forward
/// direction meets the first block in the hit zone; a block not hit before is hit, judged perfect
/// or good by how far the hit lies from its centre, and scored, with the shot's feedback.
/// </summary>
public sealed class hit1 : Behaviour
{
    /// <summary>Reach of the ray, world units.</summary>
    public const float Reach = 100f;

    /// <summary>Layer mask of the blocks (layer 11).</summary>
    public const int BlockMask = 1 << BlockTemplates.BlockLayer;

    /// <summary>Local height under which a block is in the hit zone.</summary>
    public const float ZoneTop = -7f;

    private const float pulse_time = 0.05f;
    private const float settle_time = 0.1f;

    /// <summary>The crosshair.</summary>
    public Transform? zhunxing;

    /// <summary>The crosshair's rest scale.</summary>
    public Vector3 starScal;

    /// <summary>Crosshair pulse amount.</summary>
    public Vector3 ZXscalOfest = new(0.4f, 0.4f, 0.4f);

    /// <summary>Name of the last object hit; cleared by every reset of the run.</summary>
    public string? HitName;

    /// <summary>The last ray's result.</summary>
    public RaycastHit hitinfo;

    /// <summary>The last ray hit something.</summary>
    public bool isCillider;

    /// <summary>The last ray's origin and direction.</summary>
    public Vector3 oriPos;
    public Vector3 direction;

    /// <summary>The last distance measured.</summary>
    public float Sum;

    /// <summary>The pulse sequence of the last shot.</summary>
    public Sequence tw;

    /// <summary>Spin flags of the crosshair: while set it turns 9° a frame, left or right, until it reaches its end pose. Off unless the template sets one.</summary>
    public bool LeftRote;

    public bool RightRote;

    /// <summary>Template fields that no operation reads.</summary>
    public Transform? wangge;

    public Vector3 WGstarScal;
    public Vector3 WGscalOfest = new(0.02f, 0f, 0f);
    public int index;
    public Sequence tw1;

    protected override void Awake() =>
        MonoEventManager.Subscribe<GameObject>(gameObject, LogicEventName.RefZhunXing, LogicEventName.InGame, RefZhunXing);

    /// <summary>Takes <paramref name="obj"/> as the crosshair.</summary>
    public void RefZhunXing(GameObject obj)
    {
        zhunxing = obj.transform;
        starScal = zhunxing.localScale;
    }

    protected override void Update()
    {
        oriPos = transform.position;
        direction = transform.forward;
        isCillider = Physics.Raycast(oriPos, direction, out hitinfo, Reach, BlockMask);
        if (isCillider)
        {
            var target = hitinfo.collider!.gameObject;
            if (target.transform.localPosition.y < ZoneTop && target.name != HitName)
                Shoot(target, hitinfo.point.x);
        }
        Spin();
    }

    private const float spin_step = 9f;

    private void Spin()
    {
        if (!zhunxing)
            return;
        var crosshair = zhunxing;
        if (LeftRote)
        {
            crosshair.Rotate(Vector3.up, spin_step, Space.Self);
            var x = crosshair.localEulerAngles.x;
            if (x >= 350f || x < 0f)
            {
                crosshair.localEulerAngles = new Vector3(90f, crosshair.localEulerAngles.y, 270f);
                LeftRote = false;
            }
        }
        if (RightRote)
        {
            crosshair.Rotate(Vector3.down, spin_step, Space.Self);
            if (crosshair.localEulerAngles.x >= 90f)
            {
                crosshair.localEulerAngles = new Vector3(180f, 90f, 270f);
                RightRote = false;
            }
        }
    }

    /// <summary>True when the hit at <paramref name="hitX"/> on a block at <paramref name="blockX"/> is perfect (distance kept in <see cref="Sum"/>).</summary>
    public bool CheckPerfectHit(float hitX, float blockX, float upper, float lower)
    {
        Sum = HitJudge.Distance(hitX, blockX);
        return HitJudge.IsPerfect(hitX, blockX, upper, lower);
    }

    /// <summary>The shot's pulse on the crosshair, the grid and camera shakes, the muzzle flash and the gun's animation.</summary>
    public void Fire(GameObject target)
    {
        if (zhunxing)
        {
            tw.Kill();
            var t = zhunxing;
            tw = Tweens.Sequence()
                .Append(t.DOScale(starScal - ZXscalOfest, pulse_time))
                .Append(t.DOScale(starScal + ZXscalOfest, pulse_time))
                .Append(t.DOScale(starScal, settle_time));
        }
        ShakeBG();
        LogicEvnetSystem.Publish(LogicEventName.GoPlayFireEffect, LogicEventName.InGame);
        LogicEvnetSystem.Publish(LogicEventName.PlayerAnimator, LogicEventName.InGame, "Shoot");
    }

    /// <summary>The grid pulse and a camera shake of kind 1.</summary>
    public void ShakeBG()
    {
        LogicEvnetSystem.Publish(LogicEventName.ShakeWangge, LogicEventName.InGame);
        LogicEvnetSystem.Publish(LogicEventName.Shake, LogicEventName.InGame, 1);
    }

    private void Shoot(GameObject target, float hitX)
    {
        HitName = target.name;
        var blockX = target.transform.position.x;
        var block = target.GetComponent<EnemyCtr>();
        if (block)
            block.Hit();
        // In auto-play every hit is perfect.
        var perfect = CheckPerfectHit(hitX, blockX, HitJudge.PerfectUpper, HitJudge.PerfectLower) || GoldFingerManager.Instance.isCheatInGame;
        var run = GameScene.Instance;
        if (run)
        {
            run.PerfectCombo(true, false);
            run.ScoreAdd(perfect ? HitJudge.PerfectScore : HitJudge.GoodScore, 1);
            ScoreController.Instance.PopJudgement(perfect ? NoteBeatState.Perfect : NoteBeatState.Good);
        }
        Vibration.Vibrate(ConstantData.Vibrate_Time_Weak);
        Fire(target);
    }
}
