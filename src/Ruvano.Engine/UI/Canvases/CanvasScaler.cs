namespace Ruvano.Engine.UI;

/// <summary>Sets the scale factor of the canvas on its object from the screen size.</summary>
public sealed class CanvasScaler : Behaviour
{
    /// <summary>How the scale is chosen.</summary>
    public enum ScaleMode
    {
        /// <summary>The scale is <see cref="scaleFactor"/>, whatever the screen.</summary>
        ConstantPixelSize,

        /// <summary>The scale fits <see cref="referenceResolution"/> to the screen (see <see cref="matchWidthOrHeight"/>).</summary>
        ScaleWithScreenSize,
    }

    private ScaleMode modeValue = ScaleMode.ConstantPixelSize;
    private float scaleFactorValue = 1f;
    private Vector2 referenceValue = new(800f, 600f);
    private float matchValue;

    public ScaleMode uiScaleMode
    {
        get => modeValue;
        set => UIChanges.SetLayout(ref modeValue, value);
    }

    /// <summary>The scale used in <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor
    {
        get => scaleFactorValue;
        set => UIChanges.SetLayout(ref scaleFactorValue, value);
    }

    /// <summary>The design size in canvas units, for <see cref="ScaleMode.ScaleWithScreenSize"/>.</summary>
    public Vector2 referenceResolution
    {
        get => referenceValue;
        set => UIChanges.SetLayout(ref referenceValue, value);
    }

    /// <summary>
    /// 0 matches the width (the canvas is as wide as the reference), 1 matches the height;
    /// between, the scale is blended in log space.
    /// </summary>
    public float matchWidthOrHeight
    {
        get => matchValue;
        set => UIChanges.SetLayout(ref matchValue, value);
    }

    /// <summary>Pixels per unit sprites are measured against.</summary>
    public float referencePixelsPerUnit { get; set; } = 100f;

    /// <summary>The scale factor for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public float ComputeScaleFactor(int width, int height)
    {
        if (uiScaleMode == ScaleMode.ConstantPixelSize)
            return scaleFactor;
        var rw = referenceResolution.x;
        var rh = referenceResolution.y;
        if (rw <= 0f || rh <= 0f || width <= 0 || height <= 0)
            return 1f;
        var match = Mathf.Clamp01(matchWidthOrHeight);
        var logW = MathF.Log2(width / rw);
        var logH = MathF.Log2(height / rh);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }

    protected override void OnEnable() => Refit();

    protected override void OnDisable() => Refit();

    private void Refit()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null && canvas.isActiveAndEnabled)
            canvas.FitScreen();
    }
}
