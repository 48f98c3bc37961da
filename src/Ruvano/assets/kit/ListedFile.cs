namespace Vesmir;

/// <summary>A file line of a shipped or remote group file: name, content hash and size in bytes.</summary>
public sealed record ListedFile(string name, string hash, int length);
