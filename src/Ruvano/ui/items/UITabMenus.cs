using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI.Items;

/// <summary>A row of toggles acting as tabs; reports the tab that is on and dims the others' labels.</summary>
public sealed class UITabMenus : UIItem
{
    /// <summary>The tabs' template name.</summary>
    public const string Template = "UITabMenus";

    /// <summary>Called with the index and toggle of the tab turned on.</summary>
    public delegate void TaggleChangeDelegate(int index, Toggle toggle);

    private const float off_alpha = 0.5f;

    private readonly List<Toggle> mToggleList = [];
    private readonly List<Toggle> found = [];
    private ToggleGroup? mToggleGroup;

    /// <summary>Raised for the tab that is on after a change; also once at set-up when the owner has set it by then.</summary>
    public TaggleChangeDelegate? onToggleChange;

    public UITabMenus(GameObject? Parent) : base(Parent)
    {
    }

    public UITabMenus(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;

    /// <summary>The tabs in hierarchy order.</summary>
    public IReadOnlyList<Toggle> Toggles => mToggleList;

    public override bool Initialize()
    {
        base.Initialize();
        mToggleGroup = UIFind.Get<ToggleGroup>(self, "ToggleGroup");
        if (!mToggleGroup)
            return true;
        mToggleList.Clear();
        mToggleGroup.GetComponentsInChildren(false, found);
        for (var i = 0; i < found.Count; i++)
        {
            var toggle = found[i];
            toggle.group = mToggleGroup;
            // Initialising again (an owner that sets its callback first) keeps one registration.
            toggle.onValueChanged.RemoveListener(OnTabChanged);
            toggle.onValueChanged.AddListener(OnTabChanged);
            mToggleList.Add(toggle);
        }
        found.Clear();
        OnTabChanged(true);
        return true;
    }

    /// <summary>The tab at <paramref name="index"/>, or none outside the tabs.</summary>
    public Toggle? GetToggle(int index) => index >= 0 && index < mToggleList.Count ? mToggleList[index] : null;

    private void OnTabChanged(bool isOn)
    {
        if (!isOn)
            return;
        for (var i = 0; i < mToggleList.Count; i++)
        {
            var toggle = mToggleList[i];
            var label = toggle.GetComponent<Text>();
            if (label)
            {
                var c = label.color;
                label.color = new Color(c.r, c.g, c.b, toggle.isOn ? 1f : off_alpha);
            }
            else
            {
                GameLog.Warn("Toggle Text Is Null ");
            }
            if (toggle.isOn)
                onToggleChange?.Invoke(i, toggle);
        }
    }
}
