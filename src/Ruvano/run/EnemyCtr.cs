using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation.Timing;
using Ruvano.UI;

namespace Ruvano.Run;

/// <summary>
/// The pooled falling block bound to one note point. Spawned under the block parent at height 0,
/// it falls straight down at the block speed while the run plays, so that it reaches the hit line
/// (height −8.13) at its note time. Single and double blocks are shot once or missed below −8.5;
/// a long block is shot at its head and then held, scoring every hold tick; a collectible gives
/// diamonds (and a star) and is never a miss.
/// </summary>
public sealed partial class EnemyCtr : Behaviour, IPoolable
{
    /// <summary>Height below which a single, double or collectible block has left the hit zone.</summary>
    public const float LeaveHeight = -8.5f;

    /// <summary>Height past which a long block's head is left behind.</summary>
    public const float LongHeadLine = -8.2f;

    /// <summary>Bar scale per unit of a long block's fall length.</summary>
    public const float LengthScale = 2.75f;

    private static readonly Vector3 collectible_collider = new(1.5f, 1f, 1f);
    private const string bar_particles_path = BlockTemplates.BarPath + "/" + BlockTemplates.BarParticlesName;
    private static readonly Vector3 crosshair_left = new(999f, 999f, 999f);

    /// <summary>The sound the delayed bolt helper plays.</summary>
    public const string GunboltSound = "Gunbolt";

    /// <summary>The note this block plays.</summary>
    public NotePoint? notePoint;

    /// <summary>Template fields that no operation reads.</summary>
    public Vector3 starPos;

    public int ID = -1;
    public GameObject? Dajikuai_Trail_fx;
    public GameObject? toutie;
    public float BlodTime;
    public GameObject? Xinshou;
    public bool go;
    public TimeEvent? processEvent;
    public float Posy;

    /// <summary>Cleared with the run state; nothing sets it.</summary>
    public bool IsAudo;

    /// <summary>Cleared with the run state; nothing sets it.</summary>
    public float AdvanceBoltTime;

    /// <summary>Bar scale of a long block: <c>distance</c> × 2.75.</summary>
    public float length;

    /// <summary>The bar, child "ModelNew/Double".</summary>
    public GameObject? Double;

    /// <summary>The bar's middle, child "ModelNew/Double/mid".</summary>
    public GameObject? Doublemid;

    /// <summary>The block's collider.</summary>
    public BoxCollider? this_collider;

    /// <summary>The head, child "ModelNew/Double/Kuai"; shown while held.</summary>
    public GameObject? DajikuaiV2;

    /// <summary>The gun hit this long block.</summary>
    public bool BeHit;

    /// <summary>This long block's head passed −8.2 unshot.</summary>
    public bool MoveOut;

    /// <summary>The crosshair held this long block at least once (or its miss was taken).</summary>
    public bool LongCross;

    private bool isEnter;

    /// <summary>Set by <see cref="Hit"/>.</summary>
    public bool isHit;

    /// <summary>The block parent, taken when the block starts.</summary>
    public Transform? RootNode;

    /// <summary>The head's shake.</summary>
    public KuaiShake? kuaiShake;

    /// <summary>The crosshair.</summary>
    public Transform? Zhunxing;

    /// <summary>Engine time of the last hold tick, seconds.</summary>
    public float CDTime;

    /// <summary>Particles of the bar, child "Particle System".</summary>
    public GameObject? ParticleSystem;

    /// <summary>World position of the left-behind head (zero until the head is left behind).</summary>
    public Vector3 KuaiPos;

    /// <summary>The crosshair's rest scale.</summary>
    public Vector3 starScal;

    /// <summary>Crosshair pulse amount.</summary>
    public Vector3 ZXscalOfest = new(0.4f, 0.4f, 0.4f);

    /// <summary>Rotations that successive hit effects of this block take in turn (local Euler angles).</summary>
    public Vector3[] EffectPos = [Vector3.zero, new(0f, 0f, 120f), new(0f, 0f, 240f)];

    /// <summary><c>endTime</c> − <c>beginTime</c> of a long block, seconds.</summary>
    public float LongLength;

    /// <summary>Crosshair position at the last accepted hold frame; (999, 999, 999) after it leaves.</summary>
    public Vector3 LongHitZXPos;

    /// <summary>Hold ticks after which the tick sound fades.</summary>
    public float Count;

    /// <summary>Hold ticks so far.</summary>
    public int CurrenCount;

    /// <summary>Position in <see cref="EffectPos"/> of the last effect; kept across pool reuse.</summary>
    public int Index = -1;

    /// <summary>The crosshair's scale sequence, made on first use.</summary>
    public Sequence tw;

    private bool hasSequence;

    // A left-behind long block: when it leaves (engine time, seconds), and where its head sat on the bar.
    private bool leaving;
    private float leaveAt;
    private Transform? headParent;
    private Vector3 headLocalPosition;
    private Quaternion headLocalRotation;

    /// <summary>The crosshair is on the head now; setting it shows or hides the head.</summary>
    public bool IsEnter
    {
        get => isEnter;
        set
        {
            if (isEnter == value)
                return;
            isEnter = value;
            if (DajikuaiV2)
                DajikuaiV2.SetActive(value);
            if (value)
                return;
            ZhunXingHitAnmi(false);
            LongHitZXPos = crosshair_left;
        }
    }

    /// <summary>A collectible ("EndStar") rather than a block.</summary>
    public bool IsCollectible => notePoint is { Type: 2 };

    /// <summary>A long block that is held (long, not part of a double, not a collectible).</summary>
    public bool IsLong => notePoint is { IsLongPress: true, isDoubleClickNote: false } && !IsCollectible;

    // A pooled block keeps its children (only long blocks lose their head, and those are destroyed),
    // so the parts are found once.
    protected override void Awake()
    {
        this_collider = GetComponent<BoxCollider>();
        Double = Find(BlockTemplates.BarPath);
        Doublemid = Find(BlockTemplates.BarMiddlePath);
        DajikuaiV2 = Find(BlockTemplates.HeadPath);
        kuaiShake = DajikuaiV2 ? DajikuaiV2.GetComponent<KuaiShake>() : null;
        ParticleSystem = Find(bar_particles_path);
    }

    protected override void Start() => RootNode = transform.parent;

    /// <summary>Binds the block to <paramref name="note"/> and shapes it for its form.</summary>
    public void init(NotePoint note)
    {
        notePoint = note;
        if (IsCollectible)
        {
            if (this_collider)
                this_collider.size = collectible_collider;
            return;
        }
        if (this_collider)
        {
            var size = this_collider.size;
            size.x = gm.Instance.HitPointScale;
            this_collider.size = size;
        }
        var crosshair = gm.Instance.zhunxing;
        Zhunxing = crosshair ? crosshair.transform : null;
        starScal = gm.Instance.zhunxingScal;
        if (!IsLong)
        {
            UIControl.SetActive(Doublemid, false);
            UIControl.SetActive(ParticleSystem, false);
            return;
        }
        UIControl.SetActive(ParticleSystem, true);
        length = note.distance * LengthScale;
        LongLength = note.endTime - note.beginTime;
        if (Double)
        {
            var scale = Double.transform.localScale;
            Double.transform.localScale = new Vector3(scale.x, length, scale.z);
        }
        if (DajikuaiV2 && length > 0f)
            DajikuaiV2.transform.localScale = new Vector3(1f, 1f / length, 1f);
        UIControl.SetActive(Doublemid, true);
    }

    /// <summary>Enabling by the pool clears the run state of the previous note.</summary>
    public void OnSpawned()
    {
        BeHit = false;
        MoveOut = false;
        IsAudo = false;
        AdvanceBoltTime = 0f;
        LongCross = false;
        isHit = false;
        CDTime = 0f;
        CurrenCount = 0;
        KuaiPos = Vector3.zero;
        isEnter = false;
        LongHitZXPos = crosshair_left;
        UIControl.SetActive(DajikuaiV2, false);
    }

    /// <summary>Going back to the pool takes the block off the note path's list of spawned blocks, its head back on its bar.</summary>
    public void OnReturned()
    {
        TakeBackHead();
        ForgetSpawn();
    }

    protected override void OnDestroy()
    {
        ZhunXingHitAnmi(false);
        ForgetSpawn();
    }

    private void ForgetSpawn()
    {
        var run = GameScene.Instance;
        if (run && run.mRoadPath)
            run.mRoadPath.allCubeBoxs.Remove(this);
    }

    private GameObject? Find(string path)
    {
        var child = transform.Find(path);
        return child ? child.gameObject : null;
    }
}
