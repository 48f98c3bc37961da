using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Services;
using Ruvano.UI;

namespace Ruvano.Menus;

/// <summary>The Christmas back-to-top button: a tap brings the song window to the top of its all-songs tab.</summary>
public sealed class UIBackToTop : UIItem
{
    /// <summary>The button's template name.</summary>
    public const string Template = "UIBackToTop";

    private GameObject? image;
    private Text? timeText;

    /// <summary>Makes the button from its template under <paramref name="Parent"/>.</summary>
    public UIBackToTop(GameObject? Parent) : base(Parent)
    {
    }

    /// <summary>Adopts <paramref name="in_self"/> as the button.</summary>
    public UIBackToTop(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;

    /// <summary>The tap target "Image".</summary>
    public GameObject? Image => image;

    public override bool Initialize()
    {
        image = Control("Image");
        timeText = UIFind.Get<Text>(self, "text");
        UIControl.OnClick(image, ClickButton);
        if (timeText)
            timeText.text = EngineClock.UtcNow.ToString(System.Globalization.CultureInfo.CurrentCulture);
        return base.Initialize();
    }

    /// <summary>The song window's all-songs tab at its top.</summary>
    public void ClickButton(PointerEventData? data)
    {
        if (LevelWnd.Exist)
            LevelWnd.Instance.SetBackToTop(true);
        AnalyticHelper.FireEvent(Event_Type.xmas_click_topicon, null, true, false);
    }
}
