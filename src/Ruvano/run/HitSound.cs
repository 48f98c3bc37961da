namespace Ruvano;

/// <summary>One hit sound played: the clip name and its volume (0 to 1).</summary>
public readonly record struct HitSound(string Name, float Volume);
