namespace Ruvano.Engine.Services;

/// <summary>One call made to an outside service's stand-in: the operation's name and its arguments as text.</summary>
/// <param name="Operation">Name of the operation called.</param>
/// <param name="Arguments">The arguments, each in its invariant text form.</param>
public sealed record ServiceCall(string Operation, IReadOnlyList<string> Arguments)
{
    /// <summary>The call as "Operation(a, b)", for messages and logs.</summary>
    public override string ToString() => Operation + "(" + string.Join(", ", Arguments) + ")";
}
