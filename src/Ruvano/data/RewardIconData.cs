using System.Globalization;

namespace Ruvano.Data;

/// <summary>What one reward icon shows: its name key, amount text and icon image.</summary>
public sealed class RewardIconData
{
    private const string times = "\u00D7";

    public RewardIconType mIconType;
    public int mId;
    public string? mName;
    public int mNum;
    public string? mInfo;
    public string? mIconImgName;

    /// <summary>The song or weapon row the icon was built from, if any.</summary>
    public object? mTableData;
    public int mShowType;

    /// <summary>
    /// Builds the icon of a reward. <paramref name="tData"/> is the <see cref="WeaponData"/> row of
    /// a weapon or the <see cref="SongData"/> row of a song; given no such row, the icon keeps
    /// only its kind and amount.
    /// </summary>
    public RewardIconData(RewardIconType iType, object? tData, int num, int imgSize)
    {
        mIconType = iType;
        mTableData = tData;
        mNum = num;
        var amount = times + num.ToString(CultureInfo.InvariantCulture);
        var size = imgSize.ToString(CultureInfo.InvariantCulture);
        switch (iType)
        {
            case RewardIconType.Diamond:
                (mName, mInfo, mIconImgName) = ("Diamond", amount, "icon_diamond_" + size);
                break;
            case RewardIconType.ReviveCoin:
                (mName, mInfo, mIconImgName) = ("Revive_Coin", amount, "icon_revive-coin_" + size);
                break;
            case RewardIconType.Snowflake:
                (mName, mInfo, mIconImgName) = ("Snowflake", amount, "Xmas_Snowflake");
                break;
            case RewardIconType.Weapon when tData is WeaponData weapon:
                (mName, mInfo, mIconImgName) = ("Zem", weapon.Name, weapon.IconStr);
                mId = weapon.Id;
                mShowType = weapon.ShowType;
                break;
            case RewardIconType.Song when tData is SongData song:
                (mName, mInfo, mIconImgName) = ("paid_song", song.Name, song.Cover);
                mId = song.SongId;
                break;
        }
    }
}
