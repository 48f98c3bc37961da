namespace Vesmir;

/// <summary>A group line of an index: group name, content hash of its group file, file count.</summary>
public readonly record struct IndexEntry(string group, string hash, int count);
