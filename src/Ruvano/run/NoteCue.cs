namespace Ruvano.Run;

/// <summary>
/// Reads a chart row's cue cell. Blanks are ignored; a cell holds one code letter followed by an
/// optional (colour, camera) or required (visibility) whole number. Any other text is malformed:
/// chart texts are downloaded content, so a bad cell is reported, never taken as a cue.
/// </summary>
public static class NoteCue
{
    /// <summary>Numbers longer than this are refused (they would not fit a slot anyway).</summary>
    private const int max_digits = 6;

    /// <summary>
    /// Reads <paramref name="action"/>. True with the kind and the number (-1 when absent) for an
    /// empty or well-formed cell; false for a malformed one.
    /// </summary>
    public static bool TryRead(string? action, out NoteCueKind kind, out int number)
    {
        kind = NoteCueKind.None;
        number = -1;
        if (string.IsNullOrEmpty(action))
            return true;
        var letter = '\0';
        var digits = 0;
        var value = 0;
        foreach (var c in action)
        {
            if (char.IsWhiteSpace(c))
                continue;
            if (letter == '\0')
            {
                if (c is not ('C' or 'G' or 'S'))
                    return false;
                letter = c;
                continue;
            }
            if (c is < '0' or > '9' || digits == max_digits)
                return false;
            value = value * 10 + (c - '0');
            digits++;
        }
        if (letter == '\0')
            return true;
        if (digits > 0)
            number = value;
        switch (letter)
        {
            case 'S':
                kind = NoteCueKind.ObjectActive;
                return digits > 0;
            case 'C':
                kind = NoteCueKind.Color;
                break;
            default:
                kind = NoteCueKind.Camera;
                break;
        }
        // Slots and camera marks count from 1; 0 would name slot -1.
        return digits == 0 || value >= 1;
    }
}
