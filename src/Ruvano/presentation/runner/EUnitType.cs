namespace Ruvano.Presentation.Runner;

/// <summary>Kinds of runner unit.</summary>
public enum EUnitType
{
    EUT_Player = 0,
}
