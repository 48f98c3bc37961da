namespace Ruvano.Run;

/// <summary>Kind of a chart row and of its note point.</summary>
public enum NotePointType
{
    Normal = 0,
    Diamond = 1,
    Star = 2,
    CheckPoint = 3,
    Bomb = 4,
    Boss = 5,
}
