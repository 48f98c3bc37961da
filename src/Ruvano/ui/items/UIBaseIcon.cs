using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.UI.Widgets;

namespace Ruvano.UI.Items;

/// <summary>The reward or weapon icon: a framed picture from a reward-icon record, sized for the window that shows it.</summary>
public sealed class UIBaseIcon : UIItem
{
    /// <summary>The icon's template name.</summary>
    public const string Template = "UIBaseIcon";

    private const float frame_inset = 6f;
    private const float list_scale = 0.55f;
    private const float pre_run_scale = 0.4f;

    private Image? mIconImg;
    private Image? mFrame;
    private GameObject? newImg;
    private float defaultWidth;

    /// <summary>A weapon model shown on the icon; nothing in the game fills it, and the model operations do nothing without one.</summary>
    public GameObject? weaponObj;

    /// <summary>The helper on the item's object that runs its routines.</summary>
    private ControlHelper? cHelper;

    public UIBaseIcon(GameObject? Parent) : base(Parent)
    {
    }

    public UIBaseIcon(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;

    /// <summary>The picture.</summary>
    public Image? IconImage => mIconImg;

    /// <summary>The frame image (the click target).</summary>
    public Image? Frame => mFrame;

    public override bool Initialize()
    {
        base.Initialize();
        mIconImg = UIFind.Get<Image>(self, "IconImg");
        mFrame = UIFind.Get<Image>(self, "Frame");
        newImg = Control("newImg");
        defaultWidth = mIconImg ? mIconImg.rectTransform.rect.width : 0f;
        cHelper = ControlHelper.Attach(self);
        return true;
    }

    /// <summary>Shows <paramref name="data"/>'s picture; a <paramref name="width"/> below 0 keeps the item's own width.</summary>
    public void SetIconData(RewardIconData data, float width, bool onlyWeapon = false)
    {
        if (!mIconImg || !mFrame)
            return;
        if (width < 0f)
            width = defaultWidth;
        mFrame.rectTransform.sizeDelta = new Vector2(width, width);
        mIconImg.rectTransform.sizeDelta = new Vector2(width - frame_inset, width - frame_inset);
        if (newImg)
            newImg.SetActive(false);
        mIconImg.gameObject.SetActive(true);
        mIconImg.sprite = SpriteManager.GetSprite(data.mIconImgName ?? string.Empty);
        // By the template name of the active window (the shop, the song list, the settings, the pre-run window).
        var active = WindowManager.ActiveWindow;
        switch (active != null ? active.PrefabName : string.Empty)
        {
            case "ShopWnd" or "LevelWnd" or "SettingWnd":
                mIconImg.transform.localScale = new Vector3(list_scale, list_scale, list_scale);
                mFrame.gameObject.SetActive(false);
                break;
            case "PlayGameWnd":
                mIconImg.transform.localScale = new Vector3(pre_run_scale, pre_run_scale, pre_run_scale);
                break;
        }
        mIconImg.SetNativeSize();
        var sprite = mIconImg.sprite;
        if (sprite == null || sprite.rect.height <= 0f)
            return;
        var r = sprite.rect.width / sprite.rect.height;
        var size = mIconImg.rectTransform.sizeDelta;
        mIconImg.rectTransform.sizeDelta = r > 1f ? new Vector2(r * size.y, size.y) : new Vector2(size.x, size.x / r);
    }

    /// <summary>Disables the frame image (its object stays active).</summary>
    public void HideFrame() => FrameActive(false);

    public void FrameActive(bool show)
    {
        if (mFrame)
            mFrame.enabled = show;
    }

    /// <summary>Makes the frame a pointer target and binds its click to <paramref name="action"/>.</summary>
    public void AddClickListener(EventTriggerListener.PointDelegate action)
    {
        if (!mFrame)
            return;
        mFrame.raycastTarget = true;
        EventTriggerListener.Get(mFrame).onPointerClick = action;
    }

    /// <summary>Puts the weapon model and its children on the UI camera's layer (true) or the hidden layer (false).</summary>
    public void SetWeaponActive(bool bVale)
    {
        if (weaponObj)
            Util.ChangeChildrenLayer(weaponObj, bVale ? BackgroundExtWnd.UILayer : BackgroundExtWnd.CoveredLayer);
    }

    /// <summary>Hands the weapon model to the nearest scroll-view clip above the item.</summary>
    public void SetWeaponScrollViewClipShader()
    {
        if (!weaponObj || !self)
            return;
        var clip = self.GetComponentInParent<ScrollViewModelAndEffectClip>();
        if (clip)
            clip.SetShaderAndSetArea(weaponObj);
    }

    /// <summary>
    /// Shows the weapon model after <paramref name="time"/> seconds: hidden from the next frame
    /// on, then shown; at once when the item is not in the scene.
    /// </summary>
    public void DelayShow(float time)
    {
        if (!weaponObj)
            return;
        if (!self || !self.activeInHierarchy || !cHelper)
        {
            SetWeaponActive(true);
            return;
        }
        cHelper.DoCoroutine(ShowLater(time));
    }

    private System.Collections.IEnumerator ShowLater(float time)
    {
        yield return null;
        SetWeaponActive(false);
        yield return new WaitForSeconds(time);
        SetWeaponActive(true);
    }

    /// <summary>Returns the weapon model to the object pool.</summary>
    public override bool OnClose()
    {
        if (weaponObj && ObjectPool.IsSpawned(weaponObj))
            ObjectPool.Return(weaponObj);
        weaponObj = null;
        return base.OnClose();
    }
}

