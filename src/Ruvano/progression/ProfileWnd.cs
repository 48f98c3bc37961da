/*
 * Shows the player's name and four progress bars from figures read once while the window opens.
 * OnOpen sets the song, star and crown maxima and finds the controls first, then calls SetData,
 * which needs both. SetData passes each figure through Bar, which writes the label, sizes the
 * image and returns the capped count that is kept in the public count fields. Later changes to the
 * account, songs or weapons do not reach an open window.
 */
using System.Globalization;
using Ruvano.Data;
using Ruvano.Engine;
using Ruvano.Engine.UI;
using Ruvano.Foundation;
using Ruvano.Services;
using Ruvano.Shop;
using Ruvano.UI;

namespace Ruvano.Progression;

/// <summary>
/// The player's profile: the name (a default name becomes a random number once) and four
/// progress bars, each capped at its maximum: stars and crowns out of three per song, unlocked
/// songs, and the shop's weapons owned or free. Computed once at opening.
/// </summary>
[WindowPrefab("ProfileWnd")]
public sealed class ProfileWnd : Window<ProfileWnd>
{
    /// <summary>The name of a player who has not been given one.</summary>
    public const string DefaultName = "You";

    /// <summary>
    /// Taken off the width of the track to get the length of a full bar: a track 412 wide gives
    /// bars of up to 400.
    /// </summary>
    private const float bar_inset = 12f;
    private const int random_digits = 6;

    public Image? headImage;
    public Image? headImageChris;
    public Text? titleText;
    public Text? nameText;
    public Text? starsNum;
    public Text? crownsNum;
    public Text? musicNum;
    public Text? equipmentNum;
    public Image? star_process;
    public Image? crown_process;
    public Image? music_process;
    public Image? equipment_process;
    public int starsCount;
    public int crownsCount;
    public int musicCount;
    public int equipmentCount;
    public int StarMax;
    public int crownMax;
    public int MusicMax;
    public Image? processBack;
    public GameObject? closeBtn;

    /// <summary>Six random digits 0 to 8 as a number without leading zeros (at most six digits, never a 9).</summary>
    public static string GetRandomID()
    {
        var id = 0;
        var place = 1;
        for (var i = 0; i < random_digits; i++)
        {
            // Each pass fills the next decimal place, lowest first. Draws of 3, 0, 5, 0, 0, 0 add
            // up to 3 + 500 = 503 and give "503"; six zeros give "0", and the largest result is
            // 888888.
            id += EngineRandom.Range(0, 9) * place;
            place *= 10;
        }
        return id.ToString(CultureInfo.InvariantCulture);
    }

    protected override bool OnOpen()
    {
        WinStyle = WinStyle + (WindowStyle.Background | WindowStyle.HideResources);
        MusicMax = SongDataManager.Instance.GetAllCount();
        // A song can give three stars and three crowns, so 40 songs make both maxima 120.
        StarMax = crownMax = 3 * MusicMax;
        headImage = UIFind.Get<Image>(mWndObject, "headImage");
        headImageChris = UIFind.Get<Image>(mWndObject, "headImageChris");
        titleText = UIFind.Get<Text>(mWndObject, "titleText");
        nameText = UIFind.Get<Text>(mWndObject, "nameText");
        star_process = UIFind.Get<Image>(mWndObject, "star_process");
        crown_process = UIFind.Get<Image>(mWndObject, "crown_process");
        music_process = UIFind.Get<Image>(mWndObject, "music_process");
        equipment_process = UIFind.Get<Image>(mWndObject, "equipment_process");
        starsNum = UIFind.Get<Text>(mWndObject, "star_descText");
        crownsNum = UIFind.Get<Text>(mWndObject, "crown_descText");
        musicNum = UIFind.Get<Text>(mWndObject, "music_descText");
        equipmentNum = UIFind.Get<Text>(mWndObject, "equipment_descText");
        processBack = UIFind.Get<Image>(mWndObject, "processBg");
        closeBtn = Control("cast");
        // The two portraits share one flag with opposite senses, so one is shown and the other
        // hidden.
        var christmas = GlobalFunc.DuringChristmas;
        if (headImage)
            headImage.gameObject.SetActive(!christmas);
        if (headImageChris)
            headImageChris.gameObject.SetActive(christmas);
        if (closeBtn)
        {
            EventTriggerListener.Get(closeBtn).onPointerClick = _ =>
            {
                GameLog.Debug("onclose profile");
                Close();
            };
        }
        // Has to follow the lookups and the maxima above, since it draws straight into those
        // controls and divides by those limits.
        SetData();
        AnalyticHelper.FireEvent("show_profile", null, false, false);
        return base.OnOpen();
    }

    private void SetData()
    {
        var account = DataManager.mAccount;
        // The new name goes into the account itself. It consists of digits and can never equal the
        // default, so later openings leave it alone. With no account the name is blank and stars
        // and crowns count as 0.
        if (account != null && account.Name == DefaultName)
            account.Name = GetRandomID();
        ShopUI.ShowKey(titleText, "profile");
        UIText.Set(nameText, "  " + (account?.Name ?? string.Empty));
        var width = (processBack ? processBack.rectTransform.rect.width : 0f) - bar_inset;
        starsCount = Bar(star_process, starsNum, account?.TotalStar ?? 0, StarMax, width);
        crownsCount = Bar(crown_process, crownsNum, account?.TotalCrown ?? 0, crownMax, width);
        musicCount = Bar(music_process, musicNum, SongDataManager.Instance.GetUnLockSongsNum(), MusicMax, width);
        // The same list supplies both the owned count and the maximum, so the two figures describe
        // the same set of rows.
        var shop = shopDataManager.Instance.GetShopDataByType(ShopDataType.All);
        equipmentCount = Bar(equipment_process, equipmentNum, OwnedShopWeapons(shop), shop.Count, width);
        AnalyticHelper.FireEvent("show_profile", null, false, false);
    }

    /// <summary>
    /// Counts rows whose product id parses as a number, matches a weapon, and whose weapon is
    /// either unlocked or has unlock type 0. Rows that fail a test are not owned but still count
    /// towards the maximum: eight matches in ten rows show as (8/10).
    /// </summary>
    private static int OwnedShopWeapons(List<ShopData> shop)
    {
        var owned = 0;
        foreach (var row in shop)
        {
            if (int.TryParse(row.productID, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                && WeaponDataManager.Instance.GetItem(id) is { } weapon
                && (weapon.IsUnlock == 1 || weapon.UnlockType == 0))
                owned++;
        }
        return owned;
    }

    // "(count/max)" with the count capped at the maximum; a maximum of 0 draws an empty bar.
    private static int Bar(Image? bar, Text? text, int value, int max, float width)
    {
        // The capped number is shown, drawn and returned alike: 130 out of 120 becomes 120
        // everywhere.
        var count = Math.Min(max, value);
        UIText.Set(text, "(" + count.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture) + ")");
        if (bar)
        {
            // The cast forces floating-point division; as integers 30 / 120 would be 0. Here it
            // gives 0.25, which on a width of 400 makes a bar 100 long.
            var fraction = max > 0 ? count / (float)max : 0f;
            var rt = bar.rectTransform;
            rt.sizeDelta = new Vector2(fraction * width, rt.sizeDelta.y);
        }
        return count;
    }
}
