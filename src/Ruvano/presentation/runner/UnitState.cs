namespace Ruvano.Presentation.Runner;

/// <summary>A runner unit's life state.</summary>
public enum UnitState
{
    Normal = 0,
    Die = 1,
}
