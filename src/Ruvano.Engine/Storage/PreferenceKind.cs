namespace Ruvano.Engine;

/// <summary>The type a stored preference was written with; reads of another type answer the default.</summary>
internal enum PreferenceKind : byte
{
    Int,
    Float,
    Text,
}
