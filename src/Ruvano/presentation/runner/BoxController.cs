using System.Collections;
using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Run;

namespace Ruvano.Presentation.Runner;

/// <summary>
/// A road box: the visual of one note on the runner's road. A box stands in the left or right
/// lane; a long note shows a hold bar with a mark at each end; the kinds from diamond to boss show
/// a pooled prop from the run's template map instead of (or, for a boss, around) the model. A
/// boss box can ride with the runner and grows with the hits it takes.
/// </summary>
public sealed partial class BoxController : Behaviour
{
    /// <summary>Seconds the appear animation takes.</summary>
    public const float AppearTime = 0.25f;

    /// <summary>Trigger of the boss prop's animator on a hit.</summary>
    public const string HurtTrigger = "Hurt";

    public const string LeftAnchor = "Left";
    public const string RightAnchor = "Right";

    /// <summary>Lane anchors, found at creation.</summary>
    public Transform? left;
    public Transform? right;

    /// <summary>The box visual: child 0 the body a hold stretches, 1 the plain look, 2 a look hidden for hold bars.</summary>
    public Transform? model;

    /// <summary>The first 3D text under the box, found at creation.</summary>
    public TextMesh? title;

    /// <summary>The hold bar's length, world units.</summary>
    public float length;

    public GameObject? barObj;
    public Transform? star1;
    public Transform? star2;
    public Transform? star1BG;
    public Transform? star2BG;

    /// <summary>Note times, seconds (set by <see cref="SetTime"/>).</summary>
    public float startTime;
    public float endTime;

    /// <summary>The lane: 1 left, any other value right.</summary>
    public int mLine;

    public Vector3 startPos;
    public Vector3 endPos;

    /// <summary>The box's world position after <see cref="Init"/>.</summary>
    public Vector3 pos;

    public NotePointType mType;

    /// <summary>Velocity kept by the bar-length smoothing.</summary>
    public Vector3 tempV;

    /// <summary>The begin mark's depth scale when the box last appeared.</summary>
    public float starScaleZ;

    /// <summary>Read by no operation.</summary>
    public float barHeadScaleZ;

    /// <summary>The first spinner in the model.</summary>
    public Rotator? modelRotator;

    /// <summary>The pooled prop shown for the kinds from diamond to boss.</summary>
    public GameObject? tempObj;

    /// <summary>The boss prop's animator.</summary>
    public Animator? bossAni;

    /// <summary>Material of diamonds in the ink-wash scene.</summary>
    public Material? shuimoDiamondMat;

    protected override void Awake()
    {
        left = transform.Find(LeftAnchor);
        right = transform.Find(RightAnchor);
        title = GetComponentInChildren<TextMesh>(true);
        AppearAnimation();
    }

    /// <summary>The model grows from nothing to full size in <see cref="AppearTime"/>; the begin mark's depth scale is kept.</summary>
    public void AppearAnimation()
    {
        if (model)
        {
            model.localScale = Vector3.zero;
            model.DOScale(Vector3.one, AppearTime);
        }
        if (star1)
            starScaleZ = star1.localScale.z;
    }

    public void SetTime(float start, float end)
    {
        startTime = start;
        endTime = end;
    }

    /// <summary>Shows the box again, set up anew for its note, with its model hidden until it next appears.</summary>
    public void Resume()
    {
        gameObject.SetActive(true);
        Init(startPos, endPos, mLine, mType);
        if (model)
            model.localScale = Vector3.zero;
    }

    /// <summary>Puts the box in lane <paramref name="line"/> at <paramref name="begin"/>.</summary>
    public void InitDimond(Vector3 begin, int line)
    {
        mLine = line;
        transform.position = begin;
    }

    /// <summary>When the box is active: rides with the runner's model (<paramref name="needMove"/>) or goes back under the road's obstacle root.</summary>
    public void BossMove(bool needMove)
    {
        if (!gameObject.activeInHierarchy)
            return;
        if (needMove)
        {
            var player = UnitManager.Instance.Player;
            var rider = player is not null && player.UnitInfo ? player.UnitInfo.Model : null;
            if (rider)
                transform.SetParent(rider, true);
            return;
        }
        var root = ObstacleRoot();
        if (root)
            transform.SetParent(root, true);
    }

    /// <summary>Empties the title (the argument is not shown).</summary>
    public void SetText(string text)
    {
        if (title)
            title.text = string.Empty;
    }

    /// <summary>Hides the box one frame later.</summary>
    public void OnHit() => StartCoroutine(HideNextFrame());

    /// <summary>Shows the prop's second child and plays its first particle effect with its children.</summary>
    public void OnPlayStarEffect()
    {
        if (!tempObj)
            return;
        if (tempObj.transform.childCount > 1)
            tempObj.transform.GetChild(1).gameObject.SetActive(true);
        var effect = tempObj.GetComponentInChildren<ParticleSystem>();
        if (effect)
            effect.Play(true);
    }

    public void OnEnter()
    {
    }

    private IEnumerator HideNextFrame()
    {
        yield return null;
        gameObject.SetActive(false);
    }

    private static Transform? ObstacleRoot()
    {
        var run = GameScene.Instance;
        var path = run ? run.mRoadPath : null;
        return path ? path.ObstascleRoot : null;
    }
}
