using Ruvano.Assets;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Presentation;

namespace Ruvano.Shop;

/// <summary>
/// The weapon model templates "Weapons/&lt;model&gt;", one per weapon row and one "&lt;model&gt;Double"
/// pair per row shown as a pair: a root with a box collider for picking, a spinning
/// <see cref="Rotator"/> and the drag spin <see cref="SlefRotate"/>, over one model part (two for a pair) as its first children.
/// </summary>
internal static class WeaponModelTemplates
{
    private const float spin_degrees = 0.5f;
    private const float pair_spacing = 0.6f;

    /// <summary>Registers the models of <paramref name="weapons"/> that have none yet; names that are not plain names are skipped.</summary>
    public static void Register(IEnumerable<WeaponData> weapons)
    {
        foreach (var weapon in weapons)
        {
            Add(weapon.LeftWeaponStr, 1);
            if (weapon.ShowType == 2)
                Add(weapon.LeftWeaponStr + WeaponManager.DoubleSuffix, 2);
        }
    }

    private static void Add(string model, int parts)
    {
        var path = WeaponManager.Folder + model;
        if (ContentName.IsSafe(model) && !Templates.IsRegistered(path))
            Templates.Register(path, () => Build(model, parts));
    }

    private static GameObject Build(string model, int parts)
    {
        var root = new GameObject(model);
        for (var i = 0; i < parts; i++)
        {
            var part = new GameObject(i == 0 ? "Body" : "Body" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            part.transform.SetParent(root.transform, false);
            part.transform.localPosition = new Vector3((i - (parts - 1) * 0.5f) * pair_spacing, 0f, 0f);
            part.AddComponent<MeshRenderer>();
        }
        root.AddComponent<BoxCollider>().size = new Vector3(parts * pair_spacing + 1f, 0.5f, 2f);
        root.AddComponent<Rotator>().y = spin_degrees;
        root.AddComponent<SlefRotate>();
        return root;
    }
}
