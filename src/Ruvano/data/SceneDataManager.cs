namespace Ruvano.Data;

/// <summary>The table of play scenes.</summary>
public sealed class SceneDataManager : TableManager<SceneData, SceneDataManager>
{
    public override string TableName => "SceneData";
}
