using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation.Events;
using Ruvano.Localization;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Hud;

/// <summary>
/// The level-up window's diamond gift: a diamond icon with its amount and a collect button; the
/// diamonds fly to the resource bar on collect (or when the window closes without it), once.
/// </summary>
public sealed class UIXGNanShouAItem : UIItem
{
    /// <summary>The item template.</summary>
    public const string Template = "UIXGNanShouAItem";

    /// <summary>The amount of a gift made without one.</summary>
    public const int DefaultAmount = 200;

    private const int icon_size = 2;
    private const float fly_angle = 270f;
    private const int fly_icons = 4;

    /// <summary>The gift's diamonds.</summary>
    public int defaultNum = DefaultAmount;

    /// <summary>The parent of the diamond icon ("SongFrame").</summary>
    public GameObject? iconParent;

    /// <summary>The diamond icon.</summary>
    public UIBaseIcon? baseIcon;

    /// <summary>A gift of <paramref name="num"/> diamonds under <paramref name="parent"/>.</summary>
    public UIXGNanShouAItem(GameObject? parent, int num) : base(parent)
    {
        defaultNum = num;
        Initialize();
    }

    /// <summary>Wraps <paramref name="obj"/> as a gift of the default amount.</summary>
    public UIXGNanShouAItem(GameObject? obj, GameObject? parent) : base(obj, parent)
    {
    }

    public override string PrefabName => Template;

    /// <summary>Writes the amount and shows one diamond icon for it (a second run replaces the first icon).</summary>
    public override bool Initialize()
    {
        iconParent = Control("SongFrame");
        var label = UIFind.Get<Text>(self, "SongAuthor");
        if (label)
            label.text = defaultNum.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + UILocalization.Name("Diamonds");
        baseIcon?.Close();
        baseIcon = new UIBaseIcon(iconParent);
        baseIcon.SetIconData(new RewardIconData(RewardIconType.Diamond, null, defaultNum, icon_size), -1f);
        var enter = Control("BtnEnter");
        UIControl.OnClick(enter, Collect);
        return base.Initialize();
    }

    /// <summary>Flies the gift's diamonds to the resource bar, unless the gift was collected.</summary>
    public void DiamondFly()
    {
        var tick = Control("duigou");
        if (tick && tick.activeSelf)
            return;
        var icon = baseIcon?.SelfObject;
        var from = icon ? icon.transform.position : self ? self.transform.position : Vector3.zero;
        ResourceTrackMoverManager.Instance.CreateDiamondOrReviveCoinTrackMover(0, fly_icons, from, Flown, fly_angle);
    }

    public override bool OnClose()
    {
        baseIcon?.Close();
        return base.OnClose();
    }

    /// <summary>Collect: the resource bar shows to receive the icons, the icons fly, the tick replaces the button.</summary>
    private void Collect(PointerEventData eventData)
    {
        var bar = UIRoot.Instance ? UIRoot.Instance.ResourceBar : null;
        if (bar?.SelfObject is { } barObject && barObject)
        {
            barObject.SetActive(true);
            var group = barObject.GetComponent<CanvasGroup>();
            if (group)
                group.alpha = 1f;
        }
        DiamondFly();
        var tick = Control("duigou");
        if (tick)
            tick.SetActive(true);
        var enter = Control("BtnEnter");
        if (enter)
            enter.SetActive(false);
    }

    private static void Flown() => GlobalFunc.SendMessage(null, MessageFilter.UI, EMessageType.UpdateResource, null);
}
