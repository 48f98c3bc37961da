using Ruvano.Data;

namespace Ruvano.Menus.Cards;

/// <summary>The diamond card: a locked song is unlocked by an advert or by diamonds.</summary>
public sealed class UISongItemCost : UISongItemAdvertUnlock
{
    protected override string Background => CardBackground.Normal;

    /// <summary>The lists hear of the unlock and, for an unlock advert, the run starts.</summary>
    protected override void AfterAdvertUnlock(SongData song, int rewardKind)
    {
        SendUnlock(song);
        if (rewardKind == 0)
            OnClickEnter(null, MainPlay);
    }
}
