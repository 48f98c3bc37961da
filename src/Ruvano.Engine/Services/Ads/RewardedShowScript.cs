namespace Ruvano.Engine.Services;

/// <summary>How the local mediator plays the next rewarded advert.</summary>
public enum RewardedShowScript
{
    /// <summary>Watched to the end: the reward is granted before the close.</summary>
    Reward,

    /// <summary>Closed early: no reward.</summary>
    CloseWithoutReward,

    /// <summary>Cannot be shown: show failed with <see cref="LocalAdMediator.showFailureText"/>.</summary>
    Fail,
}
