using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Assets;

/// <summary>
/// The process-wide registry of 3D weapon model templates by model name: each weapon row's
/// <see cref="WeaponData.LeftWeaponStr"/>, and that name with "Double" for the rows shown as a
/// pair. Filled once at start-up; windows spawn copies of the templates and never change the map.
/// </summary>
public sealed class WeaponManager : MonoSingleton<WeaponManager>
{
    /// <summary>The resource folder of the model templates.</summary>
    public const string Folder = "Weapons/";

    /// <summary>Appended to the model name of the pair shown by rows of <see cref="WeaponData.ShowType"/> 2.</summary>
    public const string DoubleSuffix = "Double";

    /// <summary>The weapon rows, in table order.</summary>
    public readonly List<WeaponData> weaponDatas = [];

    /// <summary>The model templates by model name.</summary>
    public readonly Dictionary<string, GameObject> weaponDic = new(StringComparer.Ordinal);

    /// <summary>Takes every weapon row and loads their models.</summary>
    public void SetData()
    {
        weaponDatas.Clear();
        weaponDatas.AddRange(WeaponDataManager.Instance.GetAllItem());
        LoadWeapons();
    }

    /// <summary>Loads the model template of every row (and the pair of rows shown as one); a missing template is logged and left out.</summary>
    public void LoadWeapons()
    {
        foreach (var weapon in weaponDatas)
        {
            Load(weapon.LeftWeaponStr);
            if (weapon.ShowType == 2)
                Load(weapon.LeftWeaponStr + DoubleSuffix);
        }
    }

    /// <summary>Registers <paramref name="template"/> under <paramref name="key"/>, replacing an earlier one.</summary>
    public void AddData(string key, GameObject template) => weaponDic[key] = template;

    /// <summary>The model template named <paramref name="name"/>; none, with a logged error, when there is none.</summary>
    public GameObject? GetModel(string name)
    {
        if (weaponDic.TryGetValue(name, out var template) && template)
            return template;
        GameLog.Error("No weapon model \"" + name + "\"");
        return null;
    }

    /// <summary>The model template of <paramref name="weapon"/>, its pair when <paramref name="pair"/>.</summary>
    public GameObject? GetModel(WeaponData weapon, bool pair = false) => GetModel(pair ? weapon.LeftWeaponStr + DoubleSuffix : weapon.LeftWeaponStr);

    private void Load(string name)
    {
        var template = ContentName.IsSafe(name) ? Resources.Load<GameObject>(Folder + name) : null;
        if (template)
            AddData(name, template);
        else
            GameLog.Error("Weapon model \"" + Folder + name + "\" is missing");
    }
}
