namespace Ruvano.Engine.UI;

/// <summary>A graphic that masks above it clip (for drawing and for pointer hits).</summary>
public abstract class MaskableGraphic : Graphic
{
    private bool maskableValue = true;

    /// <summary>Whether masks above clip this graphic.</summary>
    public bool maskable
    {
        get => maskableValue;
        set => HitSetting(ref maskableValue, value);
    }
}
