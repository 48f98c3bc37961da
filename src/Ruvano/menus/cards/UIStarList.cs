using System.Globalization;
using Ruvano.Engine;
using Ruvano.UI;

namespace Ruvano.Menus.Cards;

/// <summary>
/// A song card's row of three stars and three crowns, over the card's "UIStarList" object: the
/// slots "star_0".."star_2" (child "star") and "crown_0".."crown_2" (children "crownOn" and
/// "crownOff"); a missing slot is skipped.
/// </summary>
public sealed class UIStarList : UIItem
{
    /// <summary>The row's template name.</summary>
    public const string Template = "UIStarList";

    /// <summary>Star and crown slots per row.</summary>
    public const int SlotCount = 3;

    private static readonly string[] starSlots = Slots("star_");
    private static readonly string[] crownSlots = Slots("crown_");

    private readonly List<GameObject> stars = [];
    private readonly List<GameObject> crownsOn = [];
    private readonly List<GameObject> crownsOff = [];
    private GameObject? crowns;
    private GameObject? starRow;

    public UIStarList(GameObject? in_self, GameObject? Parent) : base(in_self, Parent)
    {
    }

    public override string PrefabName => Template;

    public override bool Initialize()
    {
        crowns = Control("Crowns");
        starRow = Control("Stars");
        for (var i = 0; i < SlotCount; i++)
        {
            var star = Control(starSlots[i]);
            if (star && Control("star", star) is { } mark)
                stars.Add(mark);
            var crown = Control(crownSlots[i]);
            if (!crown)
                continue;
            if (Control("crownOn", crown) is { } on)
                crownsOn.Add(on);
            if (Control("crownOff", crown) is { } off)
                crownsOff.Add(off);
        }
        return base.Initialize();
    }

    /// <summary>The crowns holder ("Crowns"), or none.</summary>
    public GameObject? Crowns => crowns;

    /// <summary>The stars holder ("Stars"), or none.</summary>
    public GameObject? Stars => starRow;

    /// <summary>Shows the row; slot i shows its crown on when i &lt; <paramref name="crownNum"/> and its star when i &lt; <paramref name="starNum"/>.</summary>
    public void SetNum(int crownNum, int starNum)
    {
        SetActive(true);
        for (var i = 0; i < stars.Count; i++)
        {
            if (i < crownsOn.Count)
                crownsOn[i].SetActive(i < crownNum);
            if (i < crownsOff.Count)
                crownsOff[i].SetActive(i >= crownNum);
            stars[i].SetActive(i < starNum);
        }
    }

    private static string[] Slots(string prefix)
    {
        var names = new string[SlotCount];
        for (var i = 0; i < SlotCount; i++)
            names[i] = prefix + i.ToString(CultureInfo.InvariantCulture);
        return names;
    }
}
