using System.Globalization;
using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Presentation;
using Ruvano.UI;

namespace Ruvano.Shop;

/// <summary>The 3D previews of weapons in the shop's windows: pooled copies of the registry's models, turned sideways on the UI layer.</summary>
internal static class WeaponPreview
{
    /// <summary>Copies of each model the pool keeps ready.</summary>
    public const int PoolSize = 3;

    private static readonly Quaternion sideways = Quaternion.Euler(0f, -90f, 0f);

    /// <summary>
    /// A copy of weapon <paramref name="weaponId"/>'s model under <paramref name="parent"/> at its
    /// origin, its automatic and drag spin on or off; none, logged, for an unknown weapon or a missing model.
    /// </summary>
    public static GameObject? Show(int weaponId, Transform? parent, bool spin)
    {
        var weapon = WeaponDataManager.Instance.GetItem(weaponId);
        if (weapon == null)
        {
            GameLog.Error("No weapon " + weaponId.ToString(CultureInfo.InvariantCulture) + " to preview");
            return null;
        }
        var template = WeaponManager.Instance.GetModel(weapon);
        if (!template)
            return null;
        ObjectPool.CreatePool(template, PoolSize);
        var model = ObjectPool.Spawn(template, parent, Vector3.zero, sideways);
        Enable<Rotator>(model, spin);
        Enable<SlefRotate>(model, spin);
        Util.ChangeChildrenLayer(model, BackgroundExtWnd.UILayer);
        return model;
    }

    /// <summary>Gives a preview back to its pool.</summary>
    public static void Return(GameObject? model)
    {
        if (model)
            ObjectPool.Return(model);
    }

    private static void Enable<T>(GameObject model, bool on) where T : Behaviour
    {
        var component = model.GetComponent<T>();
        if (component)
            component.enabled = on;
    }
}
