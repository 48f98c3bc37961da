/*
 * Names the moments that BuffData.TriggerType can hold, each with an explicit number that
 * reordering leaves unchanged.
 */
namespace Ruvano.Data;

/// <summary>When a buff acts.</summary>
public enum BuffTriggerType
{
    Perfect_Collect = 0,
    Diamond_Collect = 1,
    Star_Collect = 2,
    Point_Fever_Collect = 3,
    Fever_End = 4,
    Fever_Start = 5,
    Miss = 6,
    Judge_Normal = 7,
    Create = 8,
    Boss_Collect = 9,
    Bomb_Explode = 10,
    /// <summary>
    /// Values jump from 10 to 90 here; a new member needs an unused number, since two sharing one
    /// compare equal.
    /// </summary>
    LeftAreaLongPressDown = 90,
    LeftAreaLongPressUp = 91,
    RightAreaLongPressDown = 92,
    RightAreaLongPressUp = 93,
    LeftAreaDown = 94,
    RightAreaDown = 95,
    GameOver = 100,
    BpmEvent = 101,
}
