using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.UI;
using Ruvano.UI.Widgets;

namespace Ruvano.Progression;

/// <summary>The building blocks of the progression area's templates, on the framework's builders.</summary>
internal static class ProgressionUI
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);

    /// <summary>A dim backdrop over the window and a centred panel named <paramref name="name"/>.</summary>
    internal static Transform Panel(GameObject root, string name, Vector2 size)
    {
        UIBuilder.Stretched("Alpha", root.transform).gameObject.AddComponent<Image>().color = Dim;
        return UIBuilder.DialogPanel(root, name, size);
    }

    /// <summary>A text that takes no taps, at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    internal static Text Label(string name, Transform parent, string text, float x, float y, float width = 300f)
    {
        var label = UIBuilder.Text(name, parent, new Vector2(width, 80f), text, 34);
        label.raycastTarget = false;
        UIBuilder.Place(label.gameObject, x, y);
        return label;
    }

    /// <summary>A button (its label takes no taps) at (<paramref name="x"/>, <paramref name="y"/>).</summary>
    internal static GameObject Button(string name, Transform parent, string label, float x, float y, Vector2 size)
    {
        var button = UIBuilder.Button(name, parent, size, label);
        foreach (var text in button.GetComponentsInChildren<Text>(true))
            text.raycastTarget = false;
        UIBuilder.Place(button, x, y);
        return button;
    }

    /// <summary>A switch row: a tappable row with a label and a child "Switcher" showing "On" or "Off".</summary>
    internal static GameObject SwitchRow(string name, Transform parent, string label, float y)
    {
        var row = Row(name, parent, label, y);
        var rt = UIBuilder.Rect("Switcher", row.transform, new Vector2(160f, 80f));
        UIBuilder.Place(rt.gameObject, 330f, 0f);
        var switcher = rt.gameObject.AddComponent<Switcher>();
        switcher.turnOn = UIBuilder.Image("On", rt, new Vector2(160f, 80f), Color.green).gameObject;
        switcher.turnOff = UIBuilder.Image("Off", rt, new Vector2(160f, 80f), new Color(0.5f, 0.5f, 0.5f, 1f)).gameObject;
        foreach (var image in rt.GetComponentsInChildren<Image>(true))
            image.raycastTarget = false;
        return row;
    }

    /// <summary>A tappable row with a label, at <paramref name="y"/> from the parent's centre.</summary>
    internal static GameObject Row(string name, Transform parent, string label, float y)
    {
        var row = UIBuilder.Image(name, parent, new Vector2(900f, 96f), new Color(0.95f, 0.95f, 0.95f, 1f));
        UIBuilder.Place(row.gameObject, 0f, y);
        Label("Label", row.transform, label, -200f, 0f, 460f);
        return row.gameObject;
    }

    /// <summary>A vertical list area whose children stack from the top.</summary>
    internal static RectTransform List(string name, Transform parent, Vector2 size, float y)
    {
        var list = UIBuilder.Rect(name, parent, size);
        UIBuilder.Place(list.gameObject, 0f, y);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8f;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.childForceExpandHeight = false;
        layout.childForceExpandWidth = false;
        return list;
    }

    /// <summary>A grid area of <paramref name="cell"/>-sized cells.</summary>
    internal static RectTransform Grid(string name, Transform parent, Vector2 size, float y, Vector2 cell)
    {
        var grid = UIBuilder.Rect(name, parent, size);
        UIBuilder.Place(grid.gameObject, 0f, y);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = cell;
        layout.spacing = new Vector2(10f, 10f);
        layout.childAlignment = TextAnchor.UpperCenter;
        return grid;
    }
}
