namespace Ruvano.Tests.content;

/// <summary>The chart columns, for reading charts with the table parser in these checks.</summary>
public sealed class ChartRow
{
    public int NoteId;
    public int Line;
    public float StartTime;
    public float EndTime;
    public float Duration;
    public string Item = string.Empty;
    public string Condition = string.Empty;
    public string Action = string.Empty;
    public int SoundEffects;
    public float Volume;
    public int IsHit;
    public string Gunbolt = string.Empty;
}
