namespace Ruvano.Presentation.Runner;

/// <summary>Holds the unit an action belongs to.</summary>
public sealed class ActionStatus(Unit owner)
{
    public Unit mOwner = owner;
}
