/*
 * Offers three reward tiles, filled from three consecutive reward rows that depend on the edition.
 * ShowWnd drives the set-up: Open leads to OnOpen, which finds the controls and binds the buttons,
 * then missing tiles are made and InitData fills them and ties each one to Pick. InitData also
 * stores panelType, which Pick reads for its analytics, so the panel has to be opened through
 * ShowWnd. The advert path runs from OnClickGetAll, which hands the window over as the
 * IAdRewarded, to OnAdRewarded.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Localization;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>
/// The pick-one-of-three reward panel, in the newbie and the well-done edition: taking a tile
/// grants it and greys the others; a rewarded advert takes all three.
/// </summary>
[WindowPrefab("OriginalRewardWnd")]
public sealed class OriginalRewardWnd : Window<OriginalRewardWnd>, IAdRewarded
{
    private const int tile_count = 3;

    public Text? titleTxt;
    public GameObject? closeBtn;
    public GameObject? BtnGetAll;
    /// <summary>
    /// Slot i belongs to the control "RewardIcon" + i, so the three slots map to RewardIcon0,
    /// RewardIcon1 and RewardIcon2.
    /// </summary>
    public UIRewardIcon?[] uIRewardIcons = new UIRewardIcon?[tile_count];
    private Action? closeEvent;
    private string panelType = string.Empty;

    /// <summary>Opens the panel (or brings it to the front), makes any missing tile and fills it with the edition's rewards.</summary>
    public void ShowWnd(bool isWelldone)
    {
        Open();
        // Without a window object there is nothing to look the tiles up in, so the call ends here.
        if (!mWndObject)
            return;
        for (var i = 0; i < tile_count; i++)
        {
            // A tile is reused only while its own object is alive; one whose object has been
            // destroyed is built again from the current window.
            if (uIRewardIcons[i] is { } tile && tile.SelfObject)
                continue;
            uIRewardIcons[i] = new UIRewardIcon(Control("RewardIcon" + i.ToString(CultureInfo.InvariantCulture)));
        }
        InitData(isWelldone);
    }

    /// <summary>Replaces the callback run when the panel closes (none clears it).</summary>
    public void SetCloseEvent(Action? callback) => closeEvent = callback;

    /// <summary>After the take-all advert: every tile is taken (each grants only what it has not), then none is grey.</summary>
    public void OnAdRewarded()
    {
        // An advert can finish after the panel has gone, and then nothing is granted here.
        if (!mWndObject)
            return;
        foreach (var tile in uIRewardIcons)
        {
            // Tiles that InitData hid for lack of data are inactive and are skipped.
            if (tile != null && tile.SelfObject && tile.SelfObject.activeSelf)
                tile.OnClickIcon();
        }
        // Kept as a second pass because Pick greys the other tiles: enabling inside the first loop
        // would let a later tile grey an earlier one again.
        foreach (var tile in uIRewardIcons)
            tile?.AbleIcon();
        if (BtnGetAll)
            BtnGetAll.SetActive(false);
        AnalyticHelper.FireEvent("btn_ad_originalreward_all_success", null, false, false);
    }

    protected override bool OnOpen()
    {
        GlobalFunc.PlaySound(Const.Sound_LevelUp, null);
        WinStyle = WinStyle + WindowStyle.Background;
        titleTxt = UIFind.Get<Text>(mWndObject, "Title");
        closeBtn = Control("CloseBtn");
        BtnGetAll = Control("BtnAdGetAll");
        UIText.Set(UIFind.Get<Text>(BtnGetAll, "GetText"), UILocalization.Name("get_all"));
        UIControl.OnClick(BtnGetAll, _ => OnClickGetAll());
        UIControl.OnClick(closeBtn, _ => Close());
        if (DataManager.IsFirstSong)
            AnalyticHelper.FireEvent("show_firstsong_originalreward", null, false, false);
        return base.OnOpen();
    }

    protected override bool OnClose()
    {
        // Written before the callback runs, so the callback already sees the value 1, however the
        // panel was closed.
        DataManager.WelldoneOrNewbiesReward = 1;
        closeEvent?.Invoke();
        return base.OnClose();
    }

    private void InitData(bool isWelldone)
    {
        panelType = isWelldone ? "welldone" : "newbies";
        AnalyticHelper.FireEvent(isWelldone ? "show_welldonereward" : "show_newbiesreward", Params(("paneltype", panelType)), false, false);
        // The editions use adjacent blocks of row ids: 1, 2, 3 for newbies and 4, 5, 6 for
        // well-done, so the third well-done tile reads row 4 + 2 = 6.
        var firstRow = isWelldone ? 4 : 1;
        for (var i = 0; i < tile_count; i++)
        {
            var tile = uIRewardIcons[i]!;
            var data = TileData(RewardDataManager.Instance.GetItem(firstRow + i));
            tile.SetActive(data != null);
            if (data == null)
                continue;
            // The lambda needs its own copy: a for loop shares one i between all closures, and by
            // the time of a tap it would be 3, outside the array.
            var index = i;
            tile.SetIconData(data, () => Pick(index));
        }
        var title = isWelldone ? "welldone_reward" : "newbies_reward";
        ShopUI.ShowKey(titleTxt, title);
    }

    // A row of another kind (or none) leaves its tile hidden.
    private static RewardIconData? TileData(RewardData? row) => row?.Reward switch
    {
        1 => new RewardIconData(RewardIconType.Song, SongDataManager.Instance.GetItem(row.RewardID), 1, 1),
        2 => new RewardIconData(RewardIconType.Weapon, WeaponDataManager.Instance.GetItem(row.RewardID), 1, 1),
        3 => new RewardIconData(RewardIconType.ReviveCoin, null, row.Amount, 1),
        4 => new RewardIconData(RewardIconType.Diamond, null, row.Amount, 1),
        _ => null,
    };

    /// <summary>
    /// Reports the choice and greys the other tiles; it grants nothing itself. Weapon and song
    /// kinds carry the edition, as in "weapon_newbies", while diamonds and revive coins do not.
    /// </summary>
    private void Pick(int index)
    {
        var tile = uIRewardIcons[index]!;
        var kind = tile.mRewardIconData?.mIconType switch
        {
            RewardIconType.Diamond => "diamond",
            RewardIconType.ReviveCoin => "2coin",
            RewardIconType.Weapon => "weapon_" + panelType,
            RewardIconType.Song => "song_" + panelType,
            _ => string.Empty,
        };
        AnalyticHelper.FireEvent("btn_originalreward_pick", Params(("paneltype", panelType), ("rewardtype", kind)), false, false);
        if (DataManager.IsFirstSong)
            AnalyticHelper.FireEvent("btn_firstsong_originalreward_pick", null, false, false);
        for (var i = 0; i < tile_count; i++)
        {
            if (i != index)
                uIRewardIcons[i]?.DisableIcon();
        }
    }

    private void OnClickGetAll()
    {
        AnalyticHelper.FireEvent("btn_ad_originalreward_all", null, false, false);
        // Passing this routes the payout to OnAdRewarded; the lambda only shows the connection
        // hint.
        GlobalFunc.ShowRewardAd(AdType.RewardGetAll, _ => HintBoxWnd.Show(UILocalization.Name("net_connection_failed")), this, true);
    }

    private static Dictionary<string, object?> Params(params (string Key, string Value)[] pairs)
    {
        var data = new Dictionary<string, object?>(StringComparer.Ordinal);
        // The indexer lets a repeated key overwrite the earlier value, where Add would throw.
        foreach (var (key, value) in pairs)
            data[key] = value;
        return data;
    }
}
