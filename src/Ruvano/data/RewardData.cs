namespace Ruvano.Data;

/// <summary>One entry of the three-way reward pick.</summary>
public sealed class RewardData : ITableItem
{
    public int ID;

    /// <summary>1 a song, 2 a weapon, 3 revive coins, 4 diamonds.</summary>
    public int Reward;
    public int RewardID;
    public int Amount;

    public int Key() => ID;
}
