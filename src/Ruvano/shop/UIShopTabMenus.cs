using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.UI;
using Ruvano.UI.Items;

namespace Ruvano.Shop;

/// <summary>The shop's tab strip: the toggles under "ToggleGroup", the one on in white, the others in grey, reported to <see cref="onToggleChange"/>.</summary>
public sealed class UIShopTabMenus : UIItem
{
    /// <summary>The strip's template name.</summary>
    public const string Template = "UIShopTabMenus";

    private static readonly Color off_colour = ColorUtility.TryParseHtmlString("#9786B9", out var c) ? c : Color.gray;

    private readonly List<Toggle> mToggleList = [];
    private ToggleGroup? mToggleGroup;

    public UIShopTabMenus(GameObject? Parent) : base(Parent)
    {
        mToggleGroup = UIFind.Get<ToggleGroup>(self, "ToggleGroup");
        if (mToggleGroup)
        {
            mToggleGroup.GetComponentsInChildren(true, mToggleList);
            foreach (var toggle in mToggleList)
            {
                toggle.group = mToggleGroup;
                toggle.onValueChanged.AddListener(OnValueChanged);
            }
        }
        OnValueChanged(true);
    }

    /// <summary>Called with the index and toggle of the tab switched on.</summary>
    public UITabMenus.TaggleChangeDelegate? onToggleChange { get; set; }

    public override string PrefabName => Template;

    /// <summary>The tabs in child order.</summary>
    public IReadOnlyList<Toggle> Toggles => mToggleList;

    /// <summary>The index of the tab on, or -1.</summary>
    public int mToggleIndex { get; private set; } = -1;

    /// <summary>A tab changed: on a switch-on, recolour every tab and report the one on.</summary>
    public void OnValueChanged(bool on)
    {
        if (!on)
            return;
        for (var i = 0; i < mToggleList.Count; i++)
        {
            if (mToggleList[i].isOn)
                mToggleIndex = i;
            OnToggle(mToggleList[i]);
        }
        if (mToggleIndex >= 0 && mToggleIndex < mToggleList.Count && mToggleList[mToggleIndex].isOn)
            onToggleChange?.Invoke(mToggleIndex, mToggleList[mToggleIndex]);
    }

    /// <summary>Colours the tab's text white when it is on, grey when off.</summary>
    public void OnToggle(Toggle toggle)
    {
        var text = toggle.GetComponentInChildren<Text>(true);
        if (text)
            text.color = toggle.isOn ? Color.white : off_colour;
        else
            GameLog.Warn("Toggle Text Is Null ");
    }
}
