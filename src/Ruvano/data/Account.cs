using System.Globalization;
using System.Text.Json;
using Ruvano.Engine;
using Ruvano.Foundation;
using Ruvano.Foundation.Events;

namespace Ruvano.Data;

/// <summary>
/// The player account: currencies, stars and crowns toward the next level, level and
/// experience, and the selected weapons and skins. Every value is a saved entry whose default
/// comes from "LocalData/Account.json".
/// </summary>
public sealed partial class Account
{
    /// <summary>The built-in resource of the account defaults.</summary>
    public const string DefaultsPath = "LocalData/Account";

    /// <summary>The skin every account owns.</summary>
    public const int DefaultSkinProductId = 8956;

    private AccountData mData = new();
    /// <summary>The experience row of the current level.</summary>
    public ExpData? expData { get; private set; }

    /// <summary>Experience gained since the resource bar last showed its "EXP+" note (in memory only).</summary>
    public float AddExp { get; set; }

    /// <summary>Raised after a level-up with the new level (the analytics user level).</summary>
    public static event Action<int>? LevelReached;

    /// <summary>
    /// Reads the defaults file, marks the default skin owned and takes the current level's row.
    /// </summary>
    /// <exception cref="InvalidDataException">The defaults file, the default skin or the level's row is missing or unreadable.</exception>
    public void Init()
    {
        var text = BuiltInText.Load(DefaultsPath)
            ?? throw new InvalidDataException("The account defaults \"" + DefaultsPath + ".json\" are missing.");
        GameLog.Debug("Account Json Data {0}", text);
        try
        {
            mData = AccountData.ReadPlain(text)
                ?? JsonSerializer.Deserialize(text, GameJson.Default.AccountData)
                ?? throw new InvalidDataException("The account defaults are empty.");
        }
        catch (JsonException error)
        {
            throw new InvalidDataException("The account defaults do not read: " + error.Message, error);
        }
        var skin = ShopSkinDataManager.Instance.GetItem(DefaultSkinProductId)
            ?? throw new InvalidDataException("No skin row has productID " + DefaultSkinProductId.ToString(CultureInfo.InvariantCulture) + ".");
        skin.IsUnlock = 1;
        skin.IsOwn = 1;
        expData = ExpLevelDataManager.Instance.GetItem(Level)
            ?? throw new InvalidDataException("No experience row for level " + Level.ToString(CultureInfo.InvariantCulture) + ".");
    }

    /// <summary>The current level: the progress that song and weapon unlocks by level compare against.</summary>
    public int GetUnlockStarOrCrownNum() => Level;

    /// <summary>The selected skins' product ids: slot 0 and slot 1.</summary>
    public int[] GetSelectedSkinId()
        => [SavedValue.GetInt("SelectedSkin_0", DefaultSkinProductId), SavedValue.GetInt("SelectedSkin_1", 0)];

    /// <summary>Stores the skin of slot <paramref name="index"/>.</summary>
    public void SetSelectedSkinId(int value, int index)
        => SavedValue.SetInt("SelectedSkin_" + index.ToString(CultureInfo.InvariantCulture), value);

    /// <summary>The per-song star value keyed by the bare song id.</summary>
    public int GetStar(int songId) => SavedValue.GetInt(songId.ToString(CultureInfo.InvariantCulture), 0);

    public void SetStar(int songId, int star) => SavedValue.SetInt(songId.ToString(CultureInfo.InvariantCulture), star);

    /// <summary>
    /// The level rule, run after a non-zero star or crown total is stored: experience is the
    /// current level's rates times the stars and crowns since the last level-up, plus what was
    /// left over at that level-up; when it reaches the level's need the level rises by one (one
    /// level per run of the rule: experience for a further level waits for the next run).
    /// </summary>
    public void ChectLevel()
    {
        PlatformLog.Info("Level " + Level.ToString(CultureInfo.InvariantCulture));
        expData ??= ExpLevelDataManager.Instance.GetItem(Level);
        if (expData == null)
            return;
        Exp = ExpCarry + expData.StarToExp * TotalStar + expData.CrownToExp * TotalCrown;
        NeedUpExp = expData.Exp;
        if (Level >= ExpLevelDataManager.Instance.GetAllCount() || Exp < NeedUpExp)
            return;
        var next = ExpLevelDataManager.Instance.GetItem(Level + 1);
        if (next == null)
            return;
        Level = SavedCount.Add(Level, 1);
        LevelReached?.Invoke(Level);
        PlatformLog.Info("升到" + Level.ToString(CultureInfo.InvariantCulture));
        Exp -= NeedUpExp;
        // The remainder counts toward the next level; stars and crowns start again from 0.
        ExpCarry = Exp;
        SetTotal("TotalStar", 0);
        SetTotal("TotalCrown", 0);
        expData = next;
        NeedUpExp = expData.Exp;
        GlobalFunc.SendMessage(this, MessageFilter.UI, EMessageType.UpdateResource, null);
    }

    internal static void ResetEvents() => LevelReached = null;
}
