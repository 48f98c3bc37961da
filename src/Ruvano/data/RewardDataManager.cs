namespace Ruvano.Data;

/// <summary>The table of reward pick entries.</summary>
public sealed class RewardDataManager : TableManager<RewardData, RewardDataManager>
{
    public override string TableName => "RewardData";
}
