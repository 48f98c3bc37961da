namespace Ruvano.Data;

/// <summary>A public field of a table record that no table may fill: a column naming it fails to load on its first cell.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class NotAColumnAttribute : Attribute;
