namespace Ruvano.Data;

/// <summary>The table of weapon models of the run.</summary>
public sealed class ActorDataManager : TableManager<ActorData, ActorDataManager>
{
    public override string TableName => "ActorData";
}
