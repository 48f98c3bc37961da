namespace Ruvano.Engine;

/// <summary>Scene-wide drawing settings kept as data: fog and ambient light. A new world starts from the defaults.</summary>
public static class RenderSettings
{
    private static readonly Color defaultFogColor = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Color defaultAmbient = new(0.2f, 0.2f, 0.2f, 1f);

    static RenderSettings() => EngineReset.Register(Reset);

    /// <summary>Whether the scene is drawn with fog.</summary>
    public static bool fog { get; set; }

    /// <summary>Colour of the fog.</summary>
    public static Color fogColor { get; set; } = defaultFogColor;

    /// <summary>How the fog thickens with distance.</summary>
    public static FogMode fogMode { get; set; } = FogMode.ExponentialSquared;

    /// <summary>Density of exponential fog.</summary>
    public static float fogDensity { get; set; } = 0.01f;

    /// <summary>Distance from the camera where linear fog starts, in units.</summary>
    public static float fogStartDistance { get; set; }

    /// <summary>Distance from the camera where linear fog is full, in units.</summary>
    public static float fogEndDistance { get; set; } = 300f;

    /// <summary>Light that reaches every surface from no direction.</summary>
    public static Color ambientLight { get; set; } = defaultAmbient;

    private static void Reset()
    {
        fog = false;
        fogColor = defaultFogColor;
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientLight = defaultAmbient;
    }
}
