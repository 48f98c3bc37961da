/*
 * Fixes the text of each message name in one place, so that code can refer to a constant instead
 * of repeating a literal. The class holds compile-time constants only, with no state or behaviour.
 * The compiler copies a constant's value into the code that uses it, so a changed text reaches
 * another assembly only once that assembly is rebuilt.
 */
namespace Ruvano.Foundation.Events;

/// <summary>Names of the messages carried by the message dispatcher; each value equals its name.</summary>
public static class EMessageType
{
    /// <summary>
    /// The "Level" prefix is part of the text itself; the filter word MessageFilter.Level is a
    /// separate constant.
    /// </summary>
    public const string LevelStart = "LevelStart";

    public const string LevelPause = "LevelPause";

    public const string LevelRePlay = "LevelRePlay";

    public const string LevelRevive = "LevelRevive";

    public const string LevelResume = "LevelResume";

    public const string OnResume_DownTouch = "OnResume_DownTouch";

    public const string PauseEvent_UpTouch = "PauseEvent_UpTouch";

    public const string LevelActivePauseBtn = "LevelActivePauseBtn";

    public const string LevelActiveFeverIcon = "LevelActiveFeverIcon";

    public const string LevelGameOverDirectly = "LevelGameOverDirectly";

    public const string LevelGameMiss = "LevelGameMiss";

    public const string LevelReduceHp = "LevelReduceHp";

    public const string BuffMissToNormal = "BuffMissToNormal";

    public const string BuffNormalToPerfect = "BuffNormalToPerfect";

    /// <summary>
    /// Equal in text to LogicEventName.SetCoinNum, so the two constants are interchangeable to the
    /// compiler and to any string comparison.
    /// </summary>
    public const string SetCoinNum = "SetCoinNum";

    public const string BuffAddScore = "BuffAddScore";

    public const string LevelPopText = "LevelPopText";

    public const string LevelPopBossSurplusText = "LevelPopBossSurplusText";

    public const string LevelUpdateText = "LevelUpdateText";

    public const string LevelFeverRate = "LevelFeverRate";

    public const string LevelFeverPop = "LevelFeverPop";

    public const string LevelStarActive = "LevelStarActive";

    public const string UpdateResource = "UpdateResource";

    public const string ShowExpText = "ShowExpText";

    public const string ResourceChanged = "ResourceChanged";

    /// <summary>
    /// The spelling is part of the value, so a hand-typed literal has to match it letter for
    /// letter.
    /// </summary>
    public const string UpdataShop = "UpdataShop";

    public const string UpdataAllSkinAndWeapon = "UpdataAllSkinAndWeapon";

    public const string FavoriteDisplay = "FavoriteDisplay";

    public const string UnlockSongUI = "UnlockSongUI";

    public const string UnlockEquipUI = "UnlockEquipUI";

    public const string EquipWeapon = "EquipWeapon";

    public const string LanguagleChangeUI = "LanguagleChangeUI";

    public const string GetInsertEquip = "GetInsertEquip";

    public const string SetInsertEquipActive = "SetInsertEquipActive";

    public const string ShowInterstitialVideoSuccess = "ShowInterstitialVideoSuccess";
}
