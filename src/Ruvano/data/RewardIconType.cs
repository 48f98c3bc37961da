namespace Ruvano.Data;

/// <summary>Kinds of reward icon.</summary>
public enum RewardIconType
{
    Diamond = 0,
    ReviveCoin = 1,
    Weapon = 2,
    Skin = 3,
    Song = 4,
    Snowflake = 5,
}
