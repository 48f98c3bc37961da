using Ruvano.Engine;
using Ruvano.Engine.Tweening;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Run.Gun;

/// <summary>
/// The player rig: a sideways drag of the primary pointer moves the crosshair along world x
/// (within ±2.6, scaled by the stored sensitivity) and turns the gun pivot with it; the judgement
/// text follows the crosshair on screen. Also switches and animates the two guns and runs the
/// developer auto-aim.
/// </summary>
public sealed class PlayerCtr : Behaviour
{
    /// <summary>Farthest the crosshair goes from x = 0, world units.</summary>
    public const float Bound = 2.6f;

    /// <summary>Gun turn at the right bound, degrees.</summary>
    public const float RightAngle = 15f;

    /// <summary>Gun turn at the left bound, degrees.</summary>
    public const float LeftAngle = -25f;

    /// <summary>Gun turn of a full-width drag at sensitivity 1, degrees.</summary>
    public const float TurnPerWidth = 40f;

    /// <summary>Crosshair move of a full-width drag at sensitivity 1, world units.</summary>
    public const float MovePerWidth = 5.2f;

    /// <summary>The child that holds the two gun models.</summary>
    public const string GunFolder = "Gun";

    private const float text_per_width = 828f;
    private const float text_height = -300f;
    private const float auto_step = 0.6f;

    /// <summary>The gun pivot that turns with the drag.</summary>
    public GameObject? obj;

    /// <summary>The crosshair.</summary>
    public GameObject? zhunxing;

    /// <summary>The primary pointer went down while the pause window was not up.</summary>
    public bool _mouseDown;

    /// <summary>Gun animators by index: 0 the single-shot gun, 1 the rapid-fire gun.</summary>
    public Animator?[] animator = new Animator?[3];

    private int currenGun;

    /// <summary>The gun shown.</summary>
    public int currenGunIndex;

    /// <summary>Pointer position at the previous drag step, pixels.</summary>
    public Vector3 lastPosition;

    /// <summary>The last drag step: gun turn (degrees), crosshair move (units), text move (pixels).</summary>
    public float angle;
    public float Dis;
    public float textDis;

    /// <summary>The camera that projects the crosshair to the screen.</summary>
    public Camera? camera;

    /// <summary>The judgement text on the HUD.</summary>
    public Transform? PrefectText;

    /// <summary>Auto-aim target x; 0 means none.</summary>
    public float TargetX;

    /// <summary>Template fields that no operation reads.</summary>
    public Vector3 startFingerPos;

    public Vector3 nowFingerPos;
    public float xMoveDistance;
    public float yMoveDistance;
    public float backValue;
    public float minY = 340f;
    public float maxY = 20f;
    public Sequence tw;
    public AudioClip?[] audioClip = new AudioClip?[2];
    public GameObject? PlayerOver;
    public GameObject? PlayerHuandan;
    public float MoveOffest;

    /// <summary>The gun in use; setting it switches the gun shown.</summary>
    public int CurrenGun
    {
        get => currenGun;
        set => ChangeGun(value);
    }

    protected override void Awake()
    {
        var owner = gameObject;
        MonoEventManager.Subscribe<string>(owner, LogicEventName.PlayerAnimator, LogicEventName.InGame, PlayerAnimator);
        MonoEventManager.Subscribe<GameObject>(owner, LogicEventName.RefPrefectText, LogicEventName.InGame, RefPrefectText);
        MonoEventManager.Subscribe<int>(owner, LogicEventName.ChangeGun, LogicEventName.InGame, ChangeGun);
        MonoEventManager.Subscribe<float>(owner, LogicEventName.AutoSetPos, LogicEventName.InGame, AutoSetPos2);
        MonoEventManager.Subscribe<Animator, int>(owner, LogicEventName.FindGunAnimator, LogicEventName.InGame, SetAnimator);
    }

    protected override void Start()
    {
        if (!camera)
            camera = Camera.main;
        if (!zhunxing)
            zhunxing = FindCrosshair();
    }

    protected override void Update()
    {
        if (ScoreController.Instance.lifeNum <= 0)
            return;
        if (!gm.Instance.IsPauseBtn)
        {
            if (Input.GetMouseButtonDown(0))
            {
                _mouseDown = true;
                lastPosition = Input.mousePosition;
            }
            else if (Input.GetMouseButtonUp(0))
            {
                _mouseDown = false;
            }
        }
        var run = GameScene.Instance;
        if (!run || !run.IsPlaying)
            return;
        if (TargetX != 0f)
            AutoSetPos(TargetX);
        if (_mouseDown && Input.GetMouseButton(0))
            Drag(Input.mousePosition);
    }

    /// <summary><paramref name="x"/> × 0.1 + 0.1.</summary>
    public static float RefDis(float x) => x * 0.1f + 0.1f;

    /// <summary>Looks the two guns up under the child "Gun", shows the one in use, hides the other and logs their names.</summary>
    public void find()
    {
        var guns = transform.Find(GunFolder);
        if (!guns)
            return;
        for (var i = 0; i < guns.childCount && i < 2; i++)
        {
            var gun = guns.GetChild(i).gameObject;
            gun.SetActive(i == currenGun);
            GameLog.Debug("(PlayerCtr) gun " + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + gun.name);
        }
    }

    /// <summary>Takes <paramref name="gunAnimator"/> as the animator of gun <paramref name="index"/>.</summary>
    public void SetAnimator(Animator gunAnimator, int index)
    {
        if (index >= 0 && index < animator.Length)
            animator[index] = gunAnimator;
        if (!zhunxing)
            zhunxing = FindCrosshair();
    }

    /// <summary>Shows gun <paramref name="index"/> (nothing when it is shown already).</summary>
    public void ChangeGun(int index)
    {
        if (index == currenGunIndex)
            return;
        currenGun = index;
        SetGunShown(currenGunIndex, false);
        SetGunShown(index, true);
        currenGunIndex = index;
    }

    /// <summary>"Shoot" restarts the gun's shot state; any other name sets that trigger.</summary>
    public void PlayerAnimator(string name)
    {
        var gun = currenGun >= 0 && currenGun < animator.Length ? animator[currenGun] : null;
        if (!gun)
            return;
        if (name == "Shoot")
            gun.Play("Shoot", 0, 0f);
        else
            gun.SetTrigger(name);
    }

    /// <summary>Takes <paramref name="text"/> as the judgement text.</summary>
    public void RefPrefectText(GameObject text) => PrefectText = text.transform;

    /// <summary>The auto-aim target of the developer auto-play.</summary>
    public void AutoSetPos2(float x) => TargetX = x;

    /// <summary>One auto-aim step: the crosshair eases 60 % of the way to <paramref name="x"/> and the gun turns toward it.</summary>
    public void AutoSetPos(float x)
    {
        if (!zhunxing)
            return;
        var t = zhunxing.transform;
        var position = t.position;
        t.position = Vector3.Lerp(position, new Vector3(x, position.y, position.z), auto_step);
        FollowText();
        if (!obj)
            return;
        var pivot = obj.transform;
        if (x >= 0f)
            pivot.localRotation = Quaternion.AngleAxis(x * 5f, Vector3.up);
        else
            pivot.localRotation = Quaternion.Slerp(pivot.localRotation, Quaternion.AngleAxis(x * 10f, Vector3.up), auto_step);
    }

    /// <summary>One drag step to pointer position <paramref name="pointer"/> (pixels).</summary>
    public void Drag(Vector3 pointer)
    {
        var dx = pointer.x - lastPosition.x;
        if (dx == 0f)
            return;
        float width = Screen.width > 0 ? Screen.width : ConstantData.Width;
        var sensitivity = gm.Instance.PlayerSpeed;
        angle = dx / width * TurnPerWidth;
        Dis = dx / width * MovePerWidth;
        textDis = dx / width * text_per_width;
        if (zhunxing)
        {
            var t = zhunxing.transform;
            t.Translate(new Vector3(Dis * sensitivity, 0f, 0f), Space.World);
            FollowText();
            var position = t.position;
            if (position.x > Bound)
            {
                t.position = new Vector3(Bound, position.y, position.z);
                TurnTo(RightAngle);
            }
            else if (position.x < -Bound)
            {
                t.position = new Vector3(-Bound, position.y, position.z);
                TurnTo(LeftAngle);
            }
            else if (obj)
            {
                obj.transform.Rotate(Vector3.up, angle * sensitivity, Space.Self);
            }
        }
        lastPosition = pointer;
    }

    private void TurnTo(float degrees)
    {
        if (obj)
            obj.transform.localRotation = Quaternion.AngleAxis(degrees, Vector3.up);
    }

    private void FollowText()
    {
        if (!PrefectText || !camera || !zhunxing)
            return;
        float width = Screen.width > 0 ? Screen.width : ConstantData.Width;
        var screen = camera.WorldToScreenPoint(zhunxing.transform.position);
        PrefectText.localPosition = new Vector3(screen.x - MathF.Floor(width / 2f), text_height, 0f);
    }

    private void SetGunShown(int index, bool shown)
    {
        if (!obj || index < 0 || index >= obj.transform.childCount)
            return;
        obj.transform.GetChild(index).gameObject.SetActive(shown);
    }

    private GameObject? FindCrosshair()
    {
        var parent = transform.parent;
        var root = parent ? parent.Find("zhunxingRoot") : null;
        return root ? root.gameObject : null;
    }
}
