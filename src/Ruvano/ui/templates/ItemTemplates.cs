/*
 * Builds the object trees of the framework's reusable items in code. Register files each builder
 * under the Template name of its item class, and the builder gives its root that same name. Roots
 * are made without a parent, so whoever uses the item has to attach it. Items with no parts of
 * their own here share Plain, while the others add children and wire the components that need
 * references to them.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI.Items;
using Ruvano.UI.Lists;

namespace Ruvano.UI;

/// <summary>Builds the templates of the framework's items: tabs and the thin items of the frame.</summary>
internal static class ItemTemplates
{
    internal static void Register()
    {
        Templates.Register(UITabMenus.Template, TabMenus);
        Templates.Register(UIBaseIcon.Template, BaseIcon);
        Templates.Register(UI3DItem.Template, ModelItem);
        // A static member of a generic class needs a type argument; the builder names its root
        // through the same closed type, so change both together.
        Templates.Register(UIScrollView<UIItem>.Template, ScrollView);
        // Plain takes a name but a builder takes no arguments, hence the lambda; static keeps it
        // from capturing anything.
        Templates.Register(UITextItem.Template, static () => Plain(UITextItem.Template));
        Templates.Register(UIAccount.Template, static () => Plain(UIAccount.Template));
        Templates.Register(UIHomePlay.Template, static () => Plain(UIHomePlay.Template));
        Templates.Register(UIProfile.Template, static () => Plain(UIProfile.Template));
    }

    private static GameObject TabMenus()
    {
        var root = UIBuilder.Rect(UITabMenus.Template, null, new Vector2(1000f, 120f));
        var group = UIBuilder.Stretched("ToggleGroup", root);
        group.gameObject.AddComponent<ToggleGroup>();
        string[] tabs = ["songs", "hot", "favourite"];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = UIBuilder.Text("Tab" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), group, new Vector2(300f, 110f), tabs[i]);
            // Centres fall at -330, 0 and 330, so 300-wide tabs have gaps of 30 and span -480 to
            // 480 inside the 1000-wide root. The i - 1 centres exactly three tabs; another count
            // needs another offset.
            tab.rectTransform.anchoredPosition = new Vector2((i - 1) * 330f, 0f);
            // The first tab starts on, set without raising the toggle's change event while the
            // template is still being built.
            tab.gameObject.AddComponent<Toggle>().SetIsOnWithoutNotify(i == 0);
        }
        return root.gameObject;
    }

    private static GameObject BaseIcon()
    {
        var root = UIBuilder.Rect(UIBaseIcon.Template, null, new Vector2(200f, 200f));
        UIBuilder.Image("Frame", root, new Vector2(200f, 200f), Color.white);
        // Drawn over Frame and 6 units smaller, which leaves a 3-unit border of the frame visible
        // on each side.
        UIBuilder.Image("IconImg", root, new Vector2(194f, 194f), Color.white).raycastTarget = false;
        var marker = UIBuilder.Image("newImg", root, new Vector2(40f, 40f), Color.red);
        // The 40-unit marker ends at 80 + 20 = 100, flush with the icon's upper right corner.
        marker.rectTransform.anchoredPosition = new Vector2(80f, 80f);
        return root.gameObject;
    }

    /// <summary>
    /// The helper finds its image, camera and model anchor only through the three fields set here,
    /// so a new child must be assigned as well as created.
    /// </summary>
    private static GameObject ModelItem()
    {
        var root = UIBuilder.Rect(UI3DItem.Template, null, new Vector2(300f, 300f));
        var helper = root.gameObject.AddComponent<UI3DHelper>();
        helper.mRawImage = UIBuilder.Rect("ModelImage", root, new Vector2(300f, 300f)).gameObject.AddComponent<RawImage>();
        var camera = new GameObject("ModelCamera");
        camera.transform.SetParent(root, false);
        // Set back along z so that the anchor at the root's origin lies in front of the camera,
        // which looks along its forward axis.
        camera.transform.localPosition = new Vector3(0f, 0f, -1000f);
        helper.mCamera = camera.AddComponent<Camera>();
        var anchor = new GameObject("ObjPos");
        anchor.transform.SetParent(root, false);
        helper.objPos = anchor.transform;
        return root.gameObject;
    }

    private static GameObject ScrollView()
    {
        var root = UIBuilder.Rect(UIScrollView<UIItem>.Template, null, new Vector2(800f, 1000f));
        var scroll = UIBuilder.Stretched("ScrollRect", root);
        var rect = scroll.gameObject.AddComponent<ScrollRect>();
        var viewport = UIBuilder.Stretched("Viewport", scroll);
        // An unseen image, so that drags starting between items still have a graphic to hit.
        viewport.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        var items = UIBuilder.Rect("ItemsList", viewport, Vector2.zero);
        // Pivot and anchors hold the list to the viewport's top edge: its width follows the
        // viewport, as the size delta is zero, and added height extends downwards. A centred pivot
        // would make it grow both ways.
        items.pivot = new Vector2(0.5f, 1f);
        items.anchorMin = new Vector2(0f, 1f);
        items.anchorMax = Vector2.one;
        items.gameObject.AddComponent<VerticalLayoutGroup>();
        items.gameObject.AddComponent<ContentSizeFitter>();
        rect.viewport = viewport;
        rect.content = items;
        return root.gameObject;
    }

    private static GameObject Plain(string name) => UIBuilder.Rect(name, null, new Vector2(400f, 100f)).gameObject;
}
