using Ruvano.Data;

namespace Ruvano.Menus.Cards;

/// <summary>The Christmas card after the event: a locked song is unlocked by an advert or by diamonds.</summary>
public sealed class UISongChrisAfter : UISongItemAdvertUnlock
{
    protected override string Background => CardBackground.Christmas;

    /// <summary>The lists hear of the unlock after a diamond advert; the run starts after an unlock advert.</summary>
    protected override void AfterAdvertUnlock(SongData song, int rewardKind)
    {
        if (rewardKind == 1)
            SendUnlock(song);
        else if (rewardKind == 0)
            OnClickEnter(null, MainPlay);
    }
}
