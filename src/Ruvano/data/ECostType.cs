namespace Ruvano.Data;

/// <summary>The currencies a price can be given in; only diamonds and revive coins have balances.</summary>
public enum ECostType
{
    Free = 0,
    Star = 1,
    Gem = 2,
    ResCoin = 3,
    Crown = 4,
}
