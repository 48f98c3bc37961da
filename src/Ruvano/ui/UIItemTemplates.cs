using Ruvano.Assets;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;

namespace Ruvano.UI;

/// <summary>What the two item bases share: template caches, making and adopting objects, graying out.</summary>
internal static class UIItemTemplates
{
    private static readonly List<Image> images = [];
    private static readonly List<Text> texts = [];

    /// <summary>The template <paramref name="name"/> from <paramref name="cache"/>, loaded and cached when missing.</summary>
    internal static GameObject? Get(Dictionary<string, GameObject> cache, string name)
    {
        if (cache.TryGetValue(name, out var cached) && cached)
            return cached;
        var loaded = string.IsNullOrEmpty(name) ? null : Resources.Load<GameObject>(name);
        if (!loaded)
        {
            GameLog.Error("Can not load prefab: " + name);
            return null;
        }
        cache[name] = loaded;
        return loaded;
    }

    /// <summary>A shown copy of <paramref name="template"/> under <paramref name="parent"/> (the Main canvas when none), named as the template or <paramref name="name"/>.</summary>
    internal static GameObject? Create(GameObject? template, string prefabName, GameObject? parent, string name)
    {
        if (!template)
            return null;
        var under = parent ? parent.transform : MainCanvas();
        var copy = EngineObject.Instantiate(template);
        copy.transform.SetParent(under, false);
        copy.name = prefabName;
        if (!string.IsNullOrEmpty(name))
            copy.name = name;
        copy.SetActive(true);
        return copy;
    }

    /// <summary>Puts <paramref name="obj"/> under <paramref name="parent"/> unless it is already below it, and renames it.</summary>
    internal static GameObject Adopt(GameObject obj, GameObject? parent, string name)
    {
        var t = obj.transform;
        if (!parent)
        {
            if (!t.parent)
                t.SetParent(MainCanvas(), true);
        }
        else if (!t.IsChildOf(parent.transform))
        {
            t.SetParent(parent.transform, true);
        }
        if (!string.IsNullOrEmpty(name))
            obj.name = name;
        return obj;
    }

    /// <summary>Gray: desaturated images and red 0; back: default material and red 1; alpha 1 either way.</summary>
    internal static void SetGray(GameObject? target, bool gray)
    {
        if (!target)
            return;
        target.GetComponentsInChildren(true, images);
        for (var i = 0; i < images.Count; i++)
        {
            images[i].material = gray ? GrayMaterial() : null;
            images[i].color = Recolor(images[i].color, gray);
        }
        images.Clear();
        target.GetComponentsInChildren(true, texts);
        for (var i = 0; i < texts.Count; i++)
            texts[i].color = Recolor(texts[i].color, gray);
        texts.Clear();
    }

    // The sprite service's desaturating material; the default material when the service has none.
    private static Material? GrayMaterial()
    {
        var sprites = SpriteManager.Instance;
        return sprites ? sprites.DeSaturatMat : null;
    }

    private static Color Recolor(Color c, bool gray) => new(gray ? 0f : 1f, c.g, c.b, 1f);

    private static Transform? MainCanvas()
    {
        var root = UIRoot.Instance;
        var main = root ? root.RootLayer(ECanvasLayer.Main) : null;
        return main ? main.transform : null;
    }
}
