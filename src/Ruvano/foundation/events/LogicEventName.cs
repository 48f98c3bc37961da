/*
 * Supplies the two texts that form a key of the logic event bus: a group, from the first
 * constants, and an event name, from the rest. Both are plain strings, so swapping them compiles
 * but addresses another key: ("GameOver", "InGame") is not ("InGame", "GameOver").
 */
namespace Ruvano.Foundation.Events;

/// <summary>Names and groups of the logic events; each value equals its name.</summary>
public static class LogicEventName
{
    /// <summary>Group name.</summary>
    public const string InGame = "InGame";

    /// <summary>Group name.</summary>
    public const string InHome = "InHome";

    /// <summary>Group name.</summary>
    public const string Guide = "Guide";

    /// <summary>Group name.</summary>
    public const string test = "test";

    /// <summary>Group name.</summary>
    public const string test2 = "test2";

    public const string GameOver = "GameOver";

    public const string PlayerAnimator = "PlayerAnimator";

    public const string DogAnimator = "DogAnimator";

    public const string ChangeAnima = "ChangeAnima";

    public const string AutoSetPos = "AutoSetPos";

    public const string FindGunAnimator = "FindGunAnimator";

    public const string ChangeGun = "ChangeGun";

    public const string GoPlayFireEffect = "GoPlayFireEffect";

    public const string ShakeWangge = "ShakeWangge";

    /// <summary>
    /// The bus compares whole texts, so publishing this does not reach callbacks registered under
    /// ShakeWangge.
    /// </summary>
    public const string Shake = "Shake";

    public const string UpdateScore = "UpdateScore";

    public const string RefZhunXing = "RefZhunXing";

    public const string RefDogPos = "RefDogPos";

    public const string RefPrefectText = "RefPrefectText";

    public const string UpdateHp = "UpdateHp";

    public const string OnActivePressedPanel = "OnActivePressedPanel";

    public const string PlayeGunAudio = "PlayeGunAudio";

    public const string ShowAddExpText = "ShowAddExpText";

    /// <summary>
    /// EMessageType has a constant with this same text; on the bus the group completes the key.
    /// </summary>
    public const string SetCoinNum = "SetCoinNum";
}
