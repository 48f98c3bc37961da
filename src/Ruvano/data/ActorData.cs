namespace Ruvano.Data;

/// <summary>The run model of one weapon (same id as its weapon row).</summary>
public sealed class ActorData : ITableItem
{
    public int Id;
    public string Name = string.Empty;

    /// <summary>Model template name mounted on the gun.</summary>
    public string Model = string.Empty;

    public int Key() => Id;
}
