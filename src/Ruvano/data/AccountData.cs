namespace Ruvano.Data;

/// <summary>The account defaults read from "LocalData/Account.json".</summary>
public sealed class AccountData
{
    public string Name { get; set; } = string.Empty;

    public string AvatarUrl { get; set; } = string.Empty;

    /// <summary>Starting level; it must have an experience row.</summary>
    public int Level { get; set; } = 1;

    public float Exp { get; set; }

    public int Gem { get; set; }

    public int CostGem { get; set; }

    public int TotalGem { get; set; }

    /// <summary>Default of both the star counter and the crown counter.</summary>
    public int TotalStar { get; set; }

    public int ResCoin { get; set; }

    public int CostResCoin { get; set; }

    public int TotalResCoin { get; set; }
}
