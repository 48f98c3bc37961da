namespace Ruvano.Services;

/// <summary>What the advert on screen is doing: NONE when no advert is in progress, PLAY while one is on screen.</summary>
public enum AdPlayState
{
    NONE = 0,
    Load = 1,
    PLAY = 2,
    GIVEN = 3,
    FAIL = 4,
    CLOSE = 5,
}
