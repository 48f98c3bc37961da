using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>Finds controls by object name, compared without regard to case, depth first with the parent first.</summary>
public static class UIFind
{
    /// <summary>The first object named <paramref name="name"/> at or under <paramref name="parent"/>, or none.</summary>
    public static GameObject? Control(GameObject? parent, string name, bool includeInactive = true)
    {
        if (!parent)
            return null;
        return Find(parent.transform, name, includeInactive);
    }

    /// <summary>The component <typeparamref name="T"/> of the control named <paramref name="name"/>, or none.</summary>
    public static T? Get<T>(GameObject? parent, string name) where T : Component
    {
        var go = Control(parent, name);
        return go ? go.GetComponent<T>() : null;
    }

    private static GameObject? Find(Transform t, string name, bool includeInactive)
    {
        var go = t.gameObject;
        if (!includeInactive && !go.activeSelf)
            return null;
        if (string.Equals(go.name, name, StringComparison.OrdinalIgnoreCase))
            return go;
        for (var i = 0; i < t.childCount; i++)
        {
            var found = Find(t.GetChild(i), name, includeInactive);
            if (found)
                return found;
        }
        return null;
    }
}
