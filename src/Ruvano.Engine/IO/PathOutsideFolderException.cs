namespace Ruvano.Engine.IO;

/// <summary>Raised when a path built from data would lead out of the folder it belongs to.</summary>
public sealed class PathOutsideFolderException(string path, string folder)
    : IOException($"Path \"{path}\" leads outside the folder \"{folder}\"")
{
    /// <summary>The refused path as it was given.</summary>
    public string RefusedPath { get; } = path;
}
