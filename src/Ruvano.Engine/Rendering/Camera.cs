namespace Ruvano.Engine;

/// <summary>
/// A view of the world: perspective (vertical field of view) or orthographic, looking along its
/// transform's forward. It maps between world points, viewport points (0..1 across its view) and
/// screen points (pixels from the bottom left of the screen or of its target texture); the z of a
/// viewport or screen point is the depth in front of the camera, in world units. Nothing is drawn.
/// </summary>
public sealed partial class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera.</summary>
    public const string MainCameraTag = "MainCamera";

    private static readonly List<Camera> liveCameras = [];

    private float fieldOfViewValue = 60f;
    private float? aspectOverride;

    static Camera() => EngineReset.Register(static () => liveCameras.Clear());

    /// <summary>The first live camera tagged "MainCamera", or none.</summary>
    public static Camera? main
    {
        get
        {
            foreach (var camera in liveCameras)
            {
                if (camera.CompareTag(MainCameraTag))
                    return camera;
            }
            return null;
        }
    }

    /// <summary>Number of live cameras.</summary>
    public static int allCamerasCount => liveCameras.Count;

    /// <summary>Vertical field of view in degrees (perspective), kept within 0.00001..179.</summary>
    public float fieldOfView
    {
        get => fieldOfViewValue;
        set => fieldOfViewValue = Math.Clamp(value, 0.00001f, 179f);
    }

    /// <summary>Whether the view is orthographic (sized by <see cref="orthographicSize"/>) rather than perspective.</summary>
    public bool orthographic { get; set; }

    /// <summary>Half the view's height in world units when orthographic.</summary>
    public float orthographicSize { get; set; } = 5f;

    /// <summary>Distance of the near clip plane, world units.</summary>
    public float nearClipPlane { get; set; } = 0.3f;

    /// <summary>Distance of the far clip plane, world units.</summary>
    public float farClipPlane { get; set; } = 1000f;

    /// <summary>Width over height of the view: from the pixel size unless set; <see cref="ResetAspect"/> returns to that.</summary>
    public float aspect
    {
        get => aspectOverride ?? (pixelHeight > 0 ? pixelWidth / (float)pixelHeight : 1f);
        set => aspectOverride = value;
    }

    /// <summary>Where on the screen (or target) the camera draws, as fractions (0..1) of it.</summary>
    public Rect rect { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>Where the camera draws, in pixels of the screen or of the target texture.</summary>
    public Rect pixelRect
    {
        get
        {
            var target = targetTexture;
            float w = target ? target!.width : Screen.width;
            float h = target ? target!.height : Screen.height;
            var r = rect;
            return new Rect(r.x * w, r.y * h, r.width * w, r.height * h);
        }
    }

    /// <summary>Width of the view in pixels.</summary>
    public int pixelWidth => (int)MathF.Round(pixelRect.width);

    /// <summary>Height of the view in pixels.</summary>
    public int pixelHeight => (int)MathF.Round(pixelRect.height);

    /// <summary>Bit mask of the object layers the camera draws; -1 draws all, 0 none.</summary>
    public int cullingMask { get; set; } = -1;

    /// <summary>Drawing order among cameras: higher draws later, on top.</summary>
    public float depth { get; set; }

    /// <summary>What the view is cleared to before drawing.</summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>The colour cleared to with <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Color backgroundColor { get; set; } = new(0.19215687f, 0.3019608f, 0.4745098f, 0f);

    /// <summary>The texture drawn into instead of the screen; none draws to the screen.</summary>
    public RenderTexture? targetTexture { get; set; }

    /// <summary>Back to the aspect of the pixel size.</summary>
    public void ResetAspect() => aspectOverride = null;

    /// <summary>True when a live camera that draws <paramref name="layer"/> has <paramref name="worldPoint"/> in view.</summary>
    internal static bool AnySees(int layer, Vector3 worldPoint)
    {
        foreach (var camera in liveCameras)
        {
            if ((camera.cullingMask & (1 << layer)) == 0)
                continue;
            var v = camera.WorldToViewportPoint(worldPoint);
            if (v.z >= camera.nearClipPlane && v.z <= camera.farClipPlane && v.x >= 0f && v.x <= 1f && v.y >= 0f && v.y <= 1f)
                return true;
        }
        return false;
    }

    protected override void OnEnable()
    {
        if (!liveCameras.Contains(this))
            liveCameras.Add(this);
    }

    protected override void OnDisable() => liveCameras.Remove(this);
}
