namespace Ruvano.Foundation;

/// <summary>
/// Names from the tables (chart and music names) that become content paths. The tables are
/// refreshed from the cloud, so a name is used only when it is one plain file name: ASCII
/// letters, digits, "_", "-" and ".", not starting with ".".
/// </summary>
public static class ContentName
{
    /// <summary>Whether <paramref name="name"/> may become part of a content path.</summary>
    public static bool IsSafe(string? name)
    {
        if (string.IsNullOrEmpty(name) || name[0] == '.')
            return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('_' or '-' or '.'))
                return false;
        }
        return true;
    }
}
