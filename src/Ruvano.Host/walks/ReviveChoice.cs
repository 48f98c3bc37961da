namespace Ruvano.Host.Walks;

/// <summary>What the host taps on the revive offer.</summary>
internal enum ReviveChoice
{
    /// <summary>Give up: the results follow.</summary>
    No,

    /// <summary>Pay one revive coin.</summary>
    Coin,

    /// <summary>Watch a rewarded advert (as the device profile's adverts play).</summary>
    Advert,
}
