namespace Ruvano.Foundation;

/// <summary>Resource, version and sound names.</summary>
public static partial class Const
{
    /// <summary>Folder of the copy shipped with the app, under the engine's shipped-files folder.</summary>
    public const string AssetDirname = "StreamingAssets";

    /// <summary>Folder of the grid-form tables.</summary>
    public const string ResTables = "tables";
    public const float WaitForTime = 10.0f;
    public const float StartTimer = 1.0f;

    /// <summary>Resource version.</summary>
    public const string RES_VER = "-003";

    /// <summary>The version index file name: "allver{0}.ver.txt" with <see cref="RES_VER"/>.</summary>
    public const string FILE_VERSION = "allver" + RES_VER + ".ver.txt";

    /// <summary>Main resource group.</summary>
    public const string RES_GROUP = "game-003";

    /// <summary>Music resource group.</summary>
    public const string RES_GROUP1 = "music";

    public const string Sound_Loading = "loading";
    public const string Sound_Die = "die-explosion";
    public const string Sound_Win = "Bonus_Win";
    public const string Sound_Buy = "buy_sound";
    public const string Sound_Click = "click";
    public const string Sound_Mistery_Open = "mystery_open_2";
    public const string Sound_Popup_Open = "popup_open";
    public const string Sound_LevelUp = "upgrade";
    public const string Sound_Revive = "revive";
    public const string Sound_Miss = "miss";
    public const string Sound_Fever = "fever02";
    public const string Sound_StarActive = "star";
    public const string Sound_SettlementWhenFailed = "SettlementFailed";
    public const string Sound_SettlementWhenSuccess = "cheer";
    public const string Sound_Diamond = "diamond";
    public const string Sound_HighestScore = "newrecord";
    public const string Sound_Unlock = "Unlock";
    public const string Sound_Firework1 = "fireworks1";
    public const string Sound_Firework2 = "fireworks2";
    public const string Sound_Hit = "hit";
    public const string Sound_HitDiamond = "hitdiamond";
    public const string Sound_HitStar = "hitstar";
    public const string Sound_Count = "count";
    public const string Sound_hitgold1 = "hitgold1";
}
