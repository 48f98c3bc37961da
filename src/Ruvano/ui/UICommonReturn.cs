using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Services;

namespace Ruvano.UI;

/// <summary>The common return button: hands a press to the active window when that window handles returns.</summary>
public sealed class UICommonReturn : UIItem
{
    /// <summary>The button's template name.</summary>
    public const string Template = "UICommonReturn";

    private Button? returnButton;

    public UICommonReturn(GameObject? Parent) : base(Parent) => SetUp();

    public UICommonReturn(GameObject? in_self, GameObject? Parent) : base(in_self, Parent) => SetUp();

    public override string PrefabName => Template;

    /// <summary>Plays the back sound, hands the press to an active window that handles returns and reports it.</summary>
    public void OnReturnClick()
    {
        GlobalFunc.PlaySound("ui_common_back", null);
        if (WindowManager.ActiveWindow is IReturnable returnable)
            returnable.OnReturnClick();
        AnalyticHelper.FireEvent("btn_back", null, false, false);
    }

    private void SetUp()
    {
        returnButton = self ? self.GetComponent<Button>() : null;
        if (returnButton)
            returnButton.onClick.AddListener(OnReturnClick);
    }
}
