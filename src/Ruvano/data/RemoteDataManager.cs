namespace Ruvano.Data;

/// <summary>The table of shipped defaults.</summary>
public sealed class RemoteDataManager : TableManager<RemoteData1, RemoteDataManager>
{
    public override string TableName => "RemoteData1";
}
