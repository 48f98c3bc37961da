namespace Ruvano.Run;

/// <summary>Judgement of a note point.</summary>
public enum NoteBeatState
{
    None = 0,
    Cool = 1,
    Good = 2,
    Perfect = 3,
    Miss = 4,
    InvinciblePass = 5,
    ActiveSpecially = 6,
}
