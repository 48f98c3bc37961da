using Ruvano.Engine;

namespace Ruvano.Data;

/// <summary>One theme palette entry: its theme number and colour gradient.</summary>
public sealed class ThemeData
{
    public int index;
    public Gradient gradient = new();
}
