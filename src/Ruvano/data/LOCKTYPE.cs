namespace Ruvano.Data;

/// <summary>Song lock kinds.</summary>
public enum LOCKTYPE
{
    /// <summary>Opens by progress once the threshold is reached.</summary>
    OPEN = 0,

    /// <summary>Diamonds or an advert.</summary>
    DIAMOND = 1,

    /// <summary>One play per advert.</summary>
    Try = 3,

    /// <summary>Christmas snowflakes.</summary>
    Activity = 5,

    /// <summary>Level and crowns.</summary>
    Crowns = 6,
}
