namespace Ruvano.Data;

/// <summary>A road tile record without fields; nothing fills or reads it.</summary>
public sealed class RoadUnitData
{
}
