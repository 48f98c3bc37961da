namespace Ruvano.Engine;

/// <summary>An opacity at a time 0..1 of a <see cref="Gradient"/>.</summary>
public struct GradientAlphaKey(float alpha, float time)
{
    public float alpha = alpha;
    public float time = time;
}
