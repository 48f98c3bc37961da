namespace Ruvano.Assets;

/// <summary>What one unit needs loaded: its characters, effects and sounds, by bare name.</summary>
public sealed class RelativeAsset
{
    public List<string> characters { get; set; } = [];
    public List<string> effect { get; set; } = [];
    public List<string> sound { get; set; } = [];
    public string reflectId { get; set; } = string.Empty;
}
