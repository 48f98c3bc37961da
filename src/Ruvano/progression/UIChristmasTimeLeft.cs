/*
 * Keeps a text in step with the saved snowflake count: Initialize finds the text, draws it once
 * and subscribes, later notifications redraw it, and OnClose ends the subscription. OnUpdate also
 * copies the item's rectangle into Size.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>The Christmas song group's snowflake counter; its "desc" control opens the event's description.</summary>
public sealed class UIChristmasTimeLeft : UIItem, ISnowflakeNumChange
{
    /// <summary>The item's template name.</summary>
    public const string Template = "UIChristmasTimeLeft";

    private Text? numText;

    public UIChristmasTimeLeft(GameObject? Parent) : base(Parent)
    {
    }

    public override string PrefabName => Template;

    public override bool Initialize()
    {
        numText = UIFind.Get<Text>(self, "numText");
        OnSnowflakeNumChange();
        var desc = Control("desc");
        UIControl.OnClick(desc, _ => GlobalFunc.OpenWnd<ChristmasDesWnd>(null));
        DataManager.mChristmasData?.AddSnowflakeNumListener(this);
        return base.Initialize();
    }

    /// <summary>
    /// Reads the count afresh instead of being handed it; with no Christmas data the text shows 0.
    /// </summary>
    public void OnSnowflakeNumChange() => UIText.Set(numText, (DataManager.mChristmasData?.SnowNum ?? 0).ToString(CultureInfo.InvariantCulture));

    /// <summary>Sizes the item to its own rectangle.</summary>
    public override bool OnUpdate()
    {
        if (rectTransform)
            Size = rectTransform.rect.size;
        return base.OnUpdate();
    }

    public override bool OnClose()
    {
        // Pairs with the subscription made in Initialize; without it the closed item would stay
        // registered for count changes.
        DataManager.mChristmasData?.RemoveSnowflakeNumListener(this);
        return base.OnClose();
    }
}
