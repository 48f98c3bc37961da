namespace Ruvano.Engine;

/// <summary>A resource load that completes in a later frame's load phase.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    internal ResourceRequest(string path, Type type)
    {
        Path = path;
        Type = type;
    }

    internal string Path { get; }

    internal Type Type { get; }

    /// <summary>The loaded resource once done; null while loading or when it is missing.</summary>
    public object? asset { get; internal set; }
}
