/*
 * Builds two separate object trees that present a weapon to the player. Register hands over both
 * builders: TrialPopUp for a window, which receives its path, and OfferCard under a template name,
 * which takes no argument and has no parent. Both draw their texts through Label, which creates
 * them empty and always centred on x = 0; the pop-up keeps that position, while the card moves
 * each label again with Place.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>The templates of the weapon offers outside the shop: the featured trial pop-up "TryWeaponTipsWnd" and the song-list offer card "UIInsertItem".</summary>
internal static class WeaponOfferTemplates
{
    private static readonly Vector2 button_size = new(360f, 120f);
    private static readonly Color dim = new(0f, 0f, 0f, 0.5f);
    private static readonly Color row = new(0.2f, 0.2f, 0.3f, 1f);

    internal static void Register()
    {
        WindowTemplates.Register<TryWeaponTipsWnd>(TrialPopUp);
        Templates.Register(UIInsertItem.Template, OfferCard);
    }

    private static GameObject TrialPopUp(string path)
    {
        var root = UIBuilder.WindowRoot(path);
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = dim;
        var panel = UIBuilder.DialogPanel(root, "Panel", new Vector2(900f, 1100f));
        Label("TitleText", panel, 470f, 44);
        UIBuilder.Place(UIBuilder.Image("BtnBack", panel, new Vector2(90f, 90f), Color.red).gameObject, 400f, 500f);
        UIBuilder.Place(UIBuilder.Rect("WeaponPos", panel, new Vector2(500f, 400f)).gameObject, 0f, 180f);
        Label("infoText", panel, -80f, 32);
        Label("tipsText", panel, -170f, 32);
        // The button and the "tryTime" box below share one size and one place, at y −400. The box
        // starts inactive, so a fresh pop-up shows the button; whoever activates the box has to
        // hide the button, or the two overlap.
        var button = UIBuilder.Image("BtnContinue", panel, button_size, new Color(0.2f, 0.6f, 1f, 1f));
        button.rectTransform.anchoredPosition = new Vector2(0f, -400f);
        Label("Continue", button.transform, 0f, 36);
        var timer = UIBuilder.Rect("tryTime", panel, button_size);
        timer.anchoredPosition = new Vector2(0f, -400f);
        Label("text", timer, 25f, 30);
        Label("timeText", timer, -25f, 30);
        timer.gameObject.SetActive(false);
        return root;
    }

    private static GameObject OfferCard()
    {
        var root = UIBuilder.Image(UIInsertItem.Template, null, new Vector2(1000f, 260f), row);
        root.gameObject.AddComponent<UIInsertItem>();
        UIBuilder.Place(UIBuilder.Image("Cover", root.transform, new Vector2(220f, 220f), Color.white).gameObject, -360f, 0f);
        // Place replaces the position that Label has set, so the y given to Label has no lasting
        // effect here: to move a text, change the arguments of Place.
        UIBuilder.Place(Label("WeaponName", root.transform, 60f, 36).gameObject, 60f, 60f);
        UIBuilder.Place(Label("WeaponDesc", root.transform, 0f, 28).gameObject, 60f, 0f);
        var need = UIBuilder.Rect("UnlockState2", root.transform, new Vector2(600f, 60f));
        need.anchoredPosition = new Vector2(60f, -70f);
        // The names count from 1 and the places are centred on the middle one: i = 1, 2, 3 gives x
        // = −200, 0, 200 inside the 600-wide row.
        for (var i = 1; i <= 3; i++)
            UIBuilder.Place(Label("UnlockStateText" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), need, 0f, 26).gameObject, (i - 2) * 200f, 0f);
        UIBuilder.Place(UIBuilder.Button("ClickButton", root.transform, new Vector2(240f, 90f), "take"), 360f, -60f);
        return root.gameObject;
    }

    /// <summary>
    /// Labels take no raycasts, so a press on a text reaches the graphic behind it, such as the
    /// "BtnContinue" image under its "Continue" label.
    /// </summary>
    private static Text Label(string name, Transform parent, float y, int size)
    {
        var label = UIBuilder.Text(name, parent, new Vector2(760f, 70f), string.Empty, size);
        label.raycastTarget = false;
        label.rectTransform.anchoredPosition = new Vector2(0f, y);
        return label;
    }
}
