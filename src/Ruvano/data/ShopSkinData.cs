namespace Ruvano.Data;

/// <summary>One character skin; ownership and trial start live in per-skin saved values keyed by <see cref="id"/>.</summary>
public sealed partial class ShopSkinData : ITableItem
{
    /// <summary>Key; saved keys use it.</summary>
    public int id;

    /// <summary>Lookup key of the skin manager and of the selected skins; 8956 is the default skin.</summary>
    public int productID;
    public string Title = string.Empty;
    public string imageName = string.Empty;
    public int islimited;
    public int unlockType;

    /// <summary>Diamond price.</summary>
    public int cost;

    /// <summary>1: the skin can be tried for an advert.</summary>
    public int canTry;

    /// <summary>Trial length, minutes.</summary>
    public int tryTime;
    public string desc = string.Empty;
    public int actorId;
    public int position;
    public string prefabName = string.Empty;

    public int Key() => id;
}
