using Ruvano.Engine;

namespace Ruvano.Services;

/// <summary>The iOS counterpart of <see cref="AndroidTool"/>: the iOS build has none of the activity's calls, so it holds nothing and does nothing.</summary>
public sealed class IOSTool : Behaviour
{
}
