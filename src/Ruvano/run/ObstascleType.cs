namespace Ruvano.Run;

/// <summary>Obstacle kinds of a note point; no note point is given one.</summary>
public enum ObstascleType
{
    NONE = 0,
    THREE_BALL = 1,
    WHITE_GATE = 2,
    BREAK = 3,
    STATIC_FAKE_BALL = 4,
    MOVE_FAKE_BALL = 5,
    FOUR_BALL = 6,
    TROLL_GATE = 7,
    STATIC_REAL_BALL = 8,
    MOVE_REAL_BALL = 9,
    GOLD = 10,
    MISTERY_BOX = 11,
    COLOR_GATE = 12,
}
