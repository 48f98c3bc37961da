namespace Ruvano.Data;

/// <summary>Shipped defaults; row 1 is the one read.</summary>
public sealed class RemoteData1 : ITableItem
{
    public int Id;

    /// <summary>Hit-sound switch applied while the player has never touched it.</summary>
    public int DefaultHitSoundData;

    public int Key() => Id;
}
