namespace Ruvano.Services;

/// <summary>A window or item that grants something for a rewarded advert.</summary>
public interface IAdRewarded
{
    /// <summary>Runs after the requester's rewarded advert has closed, when the reward was reported before the close.</summary>
    void OnAdRewarded();
}
