namespace Vesmir;

/// <summary>A group line of an index: group name, content hash of its group file, file count.</summary>
public sealed record IndexEntry(string group, string hash, int count);
