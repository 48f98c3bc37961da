namespace Ruvano;

/// <summary>
/// Scores, timings, sizes and start values. The fields that their users change at run time are
/// put back to their start values when the engine is reset.
/// </summary>
public static partial class ConstantData
{
    public const string cameraDataName = "CameraData";
    public const string effectDir = "Effect/";

    /// <summary>Divisor of buff effect values, which are given per mille.</summary>
    public const float BuffData_Amplify = 1000f;

    public const int Perfect_Score = 30;
    public const int Good_Score = 10;
    public const int LongPress_Score = 5;
    public const int Boss_Score = 10;

    /// <summary>Seconds.</summary>
    public const float Revive_Protected_Time = 2.0f;

    /// <summary>Fever length, seconds; the fever-extension buff lengthens it while active.</summary>
    public static float Fever_Time = 8.0f;

    /// <summary>Perfect hits that start fever.</summary>
    public const int Fever_Need_Perfect_Num = 20;

    /// <summary>Target frames per second.</summary>
    public const int Frame_Setting = 60;

    public const float Note_Offset_Distance = 5.0f;
    public const float Note_Offset_End_Distance = 5.0f;
    public const float Note_Hit_Immediately_Distance = 1.75f;
    public const float Note_Hit_Immediately_Time = 0.01f;
    public const float Note_Perfect_Disctance = 1.5f;
    public const float Width = 1080f;
    public const float Height = 1920f;

    /// <summary>Seconds.</summary>
    public const float Double_Click_Vibrate_WaitTime = 0.1f;

    /// <summary>Vibration length on hits, milliseconds.</summary>
    public const long Vibrate_Time_Weak = 23;

    /// <summary>Milliseconds.</summary>
    public const long Vibrate_Time_Fierce = 45;

    public const int Welldone_Reward_Weapon_Id = 4005;
    public const int Welldone_Reward_Song_Id = 1004;
    public const int Welldone_Reward_Diamond_Num = 10;
    public const int Newbies_Reward_Weapon_Id = 4005;
    public const int Newbies_Reward_Song_Id = 1004;
    public const int Newbies_Reward_ReviveCoin_Num = 2;

    /// <summary>Window and item fade length, seconds.</summary>
    public const float UI_Fade_Time = 0.5f;

    /// <summary>Song list state.</summary>
    public static int currentTab = -1;

    /// <summary>Song list state.</summary>
    public static float contentPosition;
    public static float chrisGroupPos = 470f;
    public static int currentTheme;

    /// <summary>Perfect-area scale.</summary>
    public static float perfectAreaSizeRate = 1.0f;

    /// <summary>Lives after a revive.</summary>
    public static int reviveLifeNum = 1;
    public static int totalReviveLifeNum = 6;

    /// <summary>Whether the HUD shows the life bar.</summary>
    public static bool isNeedShowHpBar = true;

    internal static void ResetStartValues()
    {
        currentTab = -1;
        contentPosition = 0f;
        chrisGroupPos = 470f;
        currentTheme = 0;
        perfectAreaSizeRate = 1.0f;
        Fever_Time = 8.0f;
        reviveLifeNum = 1;
        totalReviveLifeNum = 6;
        isNeedShowHpBar = true;
    }
}
