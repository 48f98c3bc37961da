using Ruvano.Engine;

namespace Ruvano;

public static partial class Util
{
    /// <summary>Sets the render layer of <paramref name="root"/> and all its descendants, inactive ones included.</summary>
    public static void ChangeChildrenLayer(GameObject root, int layer)
    {
        root.layer = layer;
        var transform = root.transform;
        for (var i = 0; i < transform.childCount; i++)
            ChangeChildrenLayer(transform.GetChild(i).gameObject, layer);
    }

    /// <summary>Puts <paramref name="child"/> under <paramref name="parent"/> with scale 1, position 0 and no rotation.</summary>
    public static void SetTransformToParent(Transform child, Transform parent)
    {
        child.SetParent(parent, false);
        child.localScale = Vector3.one;
        child.localPosition = Vector3.zero;
        child.localRotation = Quaternion.identity;
    }

    /// <summary>Sets the emission cycle of every particle system among the object's active descendants, seconds.</summary>
    public static void ModifyParticleSystemDuration(GameObject root, float seconds)
    {
        foreach (var system in root.GetComponentsInChildren<ParticleSystem>(false))
        {
            var main = system.main;
            main.duration = seconds;
        }
    }
}
