/*
 * Builds two small widgets in code, each a parentless image with its parts as children. Register
 * hands both builders over under the template names that UITryTime and ComWeapon declare. Card
 * also attaches the ComWeapon component and fills its fields with the parts it creates, whereas
 * TryTime attaches no component of its own.
 */
using Ruvano.Engine;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>The templates of the carousel's weapon widgets: the trial badge "UITryTime" and the weapon card "ComWeapon".</summary>
internal static class WeaponWidgetTemplates
{
    private static readonly Color badge = new(0.1f, 0.1f, 0.1f, 0.8f);
    private static readonly Color card = new(0.15f, 0.15f, 0.25f, 1f);
    private static readonly Color cover = new(0f, 0f, 0f, 0.5f);

    internal static void Register()
    {
        Templates.Register(UITryTime.Template, TryTime);
        Templates.Register(ComWeapon.Template, Card);
    }

    private static GameObject TryTime()
    {
        var root = UIBuilder.Image(UITryTime.Template, null, new Vector2(150f, 50f), badge);
        // Same size as the badge and created before the text, so the time stays readable on top
        // when this background is activated.
        var other = UIBuilder.Image("otherBg", root.transform, new Vector2(150f, 50f), badge);
        other.gameObject.SetActive(false);
        UIBuilder.Text("timeText", root.transform, new Vector2(150f, 50f), "00:00", 30).raycastTarget = false;
        return root.gameObject;
    }

    private static GameObject Card()
    {
        var root = UIBuilder.Image(ComWeapon.Template, null, new Vector2(260f, 300f), card);
        // The component has to exist before the parts, because each one is stored in its fields as
        // it is made.
        var weapon = root.gameObject.AddComponent<ComWeapon>();
        weapon.nameTxt = UIBuilder.Text("nameTxt", root.transform, new Vector2(240f, 50f), string.Empty, 30);
        weapon.nameTxt.rectTransform.anchoredPosition = new Vector2(0f, -120f);
        weapon.equipedFlag = Mark("equipedFlag", root.transform, new Vector2(-100f, 120f), Color.green);
        weapon.isLimitedFlag = Mark("isLimitedFlag", root.transform, new Vector2(100f, 120f), Color.red);
        // Created last and as large as the card, so while active it dims the name and both marks
        // as well.
        weapon.NotUnlock = UIBuilder.Image("NotUnlock", root.transform, new Vector2(260f, 300f), cover).gameObject;
        return root.gameObject;
    }

    /// <summary>
    /// Returns the object rather than the image, as the flags are stored as objects to be switched
    /// on and off; both start active.
    /// </summary>
    private static GameObject Mark(string name, Transform parent, Vector2 position, Color color)
    {
        var mark = UIBuilder.Image(name, parent, new Vector2(40f, 40f), color);
        mark.rectTransform.anchoredPosition = position;
        mark.raycastTarget = false;
        return mark.gameObject;
    }
}
