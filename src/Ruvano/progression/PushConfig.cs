namespace Ruvano.Progression;

/// <summary>
/// The reminder configuration "pushconfig.txt": one field per line, each the text before the
/// line's first tab (the whole line without one). Only <see cref="pushtimeA"/> is read: two
/// local times of day "H:M,H:M". Missing lines leave their fields empty.
/// </summary>
public sealed class PushConfig
{
    public string version = string.Empty;
    public string pushtimeA = string.Empty;
    public string pushtimeB = string.Empty;
    public string pushtimeC = string.Empty;
    public string PushA = string.Empty;
    public string PushB = string.Empty;
    public string PushC = string.Empty;

    public PushConfig(string text)
    {
        var lines = text.Split('\n');
        string Field(int line)
        {
            if (line >= lines.Length)
                return string.Empty;
            var value = lines[line];
            var tab = value.IndexOf('\t');
            return tab < 0 ? value : value[..tab];
        }
        version = Field(0);
        pushtimeA = Field(1);
        pushtimeB = Field(2);
        pushtimeC = Field(3);
        PushA = Field(4);
        PushB = Field(5);
        PushC = Field(6);
    }
}
