namespace Ruvano.Run;

/// <summary>Touch state of a note point in the tap judgement.</summary>
public enum INBOXTYPE
{
    NONE = 0,
    ENTER = 1,
    STAY = 2,
    EXIT = 3,
    DOWN = 4,
    UP = 5,
    TOUCH = 6,
}
