using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI;

/// <summary>Small helpers that build UI objects for the code-built templates.</summary>
internal static class UIBuilder
{
    /// <summary>A rect object named <paramref name="name"/> under <paramref name="parent"/>, <paramref name="size"/> units at the parent's centre.</summary>
    internal static RectTransform Rect(string name, Transform? parent, Vector2 size)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent)
            rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rect object stretched over its whole parent.</summary>
    internal static RectTransform Stretched(string name, Transform? parent)
    {
        var rt = Rect(name, parent, Vector2.zero);
        Stretch(rt);
        return rt;
    }

    internal static void Stretch(RectTransform rt)
    {
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.sizeDelta = Vector2.zero;
        rt.anchoredPosition = Vector2.zero;
    }

    /// <summary>An image of <paramref name="size"/> in <paramref name="color"/>.</summary>
    internal static Image Image(string name, Transform? parent, Vector2 size, Color color)
    {
        var image = Rect(name, parent, size).gameObject.AddComponent<Image>();
        image.color = color;
        return image;
    }

    /// <summary>A text label showing <paramref name="text"/> at font size <paramref name="fontSize"/>.</summary>
    internal static Text Text(string name, Transform? parent, Vector2 size, string text, int fontSize = 40)
    {
        var label = Rect(name, parent, size).gameObject.AddComponent<Text>();
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleCenter;
        label.text = text;
        return label;
    }

    /// <summary>A button image with a label child "Text".</summary>
    internal static GameObject Button(string name, Transform? parent, Vector2 size, string label)
    {
        var image = Image(name, parent, size, new Color(0.2f, 0.6f, 1f, 1f));
        Text("Text", image.transform, size, label, 36);
        return image.gameObject;
    }

    /// <summary>A window root: stretched over its layer, with its own canvas and pointer hits.</summary>
    internal static GameObject WindowRoot(string name)
    {
        var rt = Stretched(name, null);
        rt.gameObject.AddComponent<Canvas>();
        rt.gameObject.AddComponent<GraphicRaycaster>();
        return rt.gameObject;
    }

    /// <summary>A window root with a centred panel named like the window, for dialogs.</summary>
    internal static Transform DialogPanel(GameObject root, string panelName, Vector2 size)
    {
        var panel = Image(panelName, root.transform, size, new Color(1f, 1f, 1f, 1f));
        return panel.transform;
    }

    /// <summary>A full-screen window with one title text, for windows whose own areas fill them in.</summary>
    internal static GameObject Screen(string name, string title)
    {
        var root = WindowRoot(name);
        Stretched("Bg", root.transform).gameObject.AddComponent<Image>().color = new Color(0.05f, 0.05f, 0.1f, 1f);
        Text("Title", root.transform, new Vector2(800f, 100f), title).raycastTarget = false;
        return root;
    }

    /// <summary>Places <paramref name="go"/> at (<paramref name="x"/>, <paramref name="y"/>) from its anchor.</summary>
    internal static void Place(GameObject go, float x, float y) => ((RectTransform)go.transform).anchoredPosition = new Vector2(x, y);

    /// <summary>Places <paramref name="go"/> at (<paramref name="x"/>, <paramref name="y"/>) from the middle of its parent's top edge: it keeps its distance to the top on a screen of any height.</summary>
    internal static void PlaceFromTop(GameObject go, float x, float y) => PlaceFromEdge(go, 1f, x, y);

    /// <summary>Places <paramref name="go"/> at (<paramref name="x"/>, <paramref name="y"/>) from the middle of its parent's bottom edge: it keeps its distance to the bottom on a screen of any height.</summary>
    internal static void PlaceFromBottom(GameObject go, float x, float y) => PlaceFromEdge(go, 0f, x, y);

    /// <summary>
    /// Places <paramref name="go"/> where (<paramref name="x"/>, <paramref name="y"/>) from its parent's centre lies on the
    /// reference screen, its height from the centre growing and shrinking with the parent's: on a shorter screen the rows
    /// of a window draw closer together instead of leaving it.
    /// </summary>
    internal static void PlaceInProportion(GameObject go, float x, float y)
    {
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f + y / ConstantData.Height);
        rt.anchoredPosition = new Vector2(x, 0f);
    }

    private static void PlaceFromEdge(GameObject go, float edge, float x, float y)
    {
        var rt = (RectTransform)go.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, edge);
        rt.anchoredPosition = new Vector2(x, y);
    }
}
