using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Foundation.Timing;
using Ruvano.Presentation;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Menus;

public sealed partial class LevelWnd
{
    /// <summary>Models of the preview's pool.</summary>
    public const int GunPoolSize = 3;

    /// <summary>The layer the preview gun is drawn on (the UI layer).</summary>
    public const int GunLayer = 5;

    private static readonly Quaternion gun_rotation = Quaternion.Euler(0f, -90f, 0f);
    private static readonly HashSet<GameObject> pooled = [];

    private TimeEvent? processEvent;
    private GameObject? weaponObj;
    private int CurrenShowGun;
    private int showGunIndex;

    static LevelWnd() => EngineReset.Register(static () => pooled.Clear());

    /// <summary>The parent of the preview gun ("ModeRoot").</summary>
    public Transform? ModeRoot { get; private set; }

    /// <summary>The button into the weapon shop.</summary>
    public Button? GoShopbtn { get; private set; }

    /// <summary>The arrow to the other gun.</summary>
    public Button? RigBtn { get; private set; }

    /// <summary>The arrow to the other gun.</summary>
    public Button? LefBtn { get; private set; }

    /// <summary>The gun model on show, or none.</summary>
    public GameObject? WeaponObject => weaponObj;

    /// <summary>The weapon whose model is on show.</summary>
    public int ShownGun => CurrenShowGun;

    /// <summary>The timer that swaps the two guns.</summary>
    public TimeEvent? GunSwap => processEvent;

    /// <summary>The weapon last asked for; setting it shows that weapon's model when another one is on show.</summary>
    public int ShowGunIndex
    {
        get => showGunIndex;
        set
        {
            showGunIndex = value;
            if (value != CurrenShowGun)
                SetShowGun(value);
        }
    }

    /// <summary>
    /// Shows weapon <paramref name="GunId"/>'s model under "ModeRoot" from the object pool, spinning
    /// and on the UI layer. A weapon not in the table, or one without a model, shows no gun and is logged.
    /// </summary>
    public void SetShowGun(int GunId)
    {
        CurrenShowGun = GunId;
        if (weaponObj)
            ObjectPool.Return(weaponObj);
        weaponObj = null;
        var weapon = WeaponDataManager.Instance.GetItem(GunId);
        if (weapon == null)
        {
            GameLog.Error("(LevelWnd) no weapon row {0} to show", GunId);
            return;
        }
        var template = WeaponManager.Instance.weaponDic.GetValueOrDefault(weapon.LeftWeaponStr);
        if (!template)
        {
            GameLog.Error("(LevelWnd) weapon {0} has no model \"{1}\"", GunId, weapon.LeftWeaponStr);
            return;
        }
        if (pooled.Add(template))
            ObjectPool.CreatePool(template, GunPoolSize);
        var gun = ObjectPool.Spawn(template, ModeRoot, Vector3.zero, gun_rotation);
        Enable(gun.GetComponent<Rotator>());
        Enable(gun.GetComponent<SlefRotate>());
        Enable(gun.GetComponent<BoxCollider>());
        Util.ChangeChildrenLayer(gun, GunLayer);
        weaponObj = gun;
    }

    /// <summary>The arrow to the other gun (also the swap timer's step).</summary>
    public void OnShowNextGun() => ShowOtherGun();

    /// <summary>The other arrow: the same swap.</summary>
    public void OnShowUpGun() => ShowOtherGun();

    /// <summary>The weapon-shop button: the tab bar on the shop (from the song window), showing the page of the gun on show.</summary>
    public void GoShop()
    {
        var menu = UIRoot.Instance ? UIRoot.Instance.MainMenu : null;
        menu?.SetShopData(true);
        if (ShopWnd.Exist)
            ShopWnd.Instance.ChangeBtnStay(CurrenShowGun == Slot2() ? 2 : 1, true);
        AnalyticHelper.ZemFireEvent(Event_Type.btn_main_weapon, NewUser(), true, false);
    }

    /// <summary>The analytics parameter "user_new": the player has not opened the game on an earlier day.</summary>
    internal static Dictionary<string, object?> NewUser() => new(StringComparer.Ordinal) { ["user_new"] = DataManager.IsNewUser == 0 };

    private void ShowOtherGun()
    {
        var next = CurrenShowGun == Slot1() ? Slot2() : Slot1();
        showGunIndex = next;
        if (next != CurrenShowGun)
            SetShowGun(next);
    }

    private static int Slot1() => DataManager.mAccount?.SelectedWeaponId ?? GlobalFunc.FallbackWeaponId;

    private static int Slot2() => DataManager.mAccount?.SelectedWeaponId2 ?? 4012;

    private static void Enable(Behaviour? part)
    {
        if (part)
            part.enabled = true;
    }
}
