namespace Ruvano.Engine.UI;

/// <summary>
/// Settings shared by everything under its object: an opacity multiplier, whether controls
/// take input, and whether graphics catch pointers. A group's settings combine with those of
/// groups above it unless it ignores parent groups.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float alphaValue = 1f;

    /// <summary>Opacity multiplier, 0..1 (values outside are clamped).</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = Mathf.Clamp01(value);
    }

    /// <summary>Whether the controls below take input.</summary>
    public bool interactable { get; set; } = true;

    private bool blocksRaycastsValue = true;
    private bool ignoreParentGroupsValue;

    /// <summary>Whether the graphics below catch pointers; when false, pointers pass through to what is behind.</summary>
    public bool blocksRaycasts
    {
        get => blocksRaycastsValue;
        set
        {
            blocksRaycastsValue = value;
            UIChanges.HitsChanged();
        }
    }

    /// <summary>Stops the groups above from affecting what is below this one.</summary>
    public bool ignoreParentGroups
    {
        get => ignoreParentGroupsValue;
        set
        {
            ignoreParentGroupsValue = value;
            UIChanges.HitsChanged();
        }
    }

    /// <summary>False when an enabled group at or above <paramref name="t"/> lets pointers through.</summary>
    internal static bool AllowsRaycasts(Transform t) => Walk(t, raycasts: true);

    /// <summary>False when an enabled group at or above <paramref name="t"/> makes controls non-interactable.</summary>
    public static bool AllowsInteraction(Transform t) => Walk(t, raycasts: false);

    private static bool Walk(Transform t, bool raycasts)
    {
        for (Transform? at = t; at != null; at = at.parent)
        {
            var g = at.GetComponent<CanvasGroup>();
            if (g == null || !g.isActiveAndEnabled)
                continue;
            if (raycasts ? !g.blocksRaycasts : !g.interactable)
                return false;
            if (g.ignoreParentGroups)
                return true;
        }
        return true;
    }
}
