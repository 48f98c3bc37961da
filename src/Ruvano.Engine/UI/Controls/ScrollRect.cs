namespace Ruvano.Engine.UI;

/// <summary>
/// Scrolls its content inside its viewport: dragged by a pointer, turned by the wheel, or set
/// through the normalized positions (0 = left or bottom edge shown, 1 = right or top). Once
/// released it keeps moving with its velocity, slowing down, and an elastic view springs back
/// from beyond its ends. Motion runs in late update on real (unscaled) time; <see cref="onValueChanged"/>
/// reports the normalized position once per frame in which the content or the view moved.
/// </summary>
public partial class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private static readonly Vector3[] corners = new Vector3[4];

    /// <summary>How far the content may move past its ends.</summary>
    public enum MovementType
    {
        /// <summary>No limit.</summary>
        Unrestricted,

        /// <summary>Past an end with resistance while dragged, springing back when released.</summary>
        Elastic,

        /// <summary>Never past an end.</summary>
        Clamped,
    }

    /// <summary>Called with the normalized position after a frame in which it changed.</summary>
    [field: NonSerialized]
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>The moving content.</summary>
    public RectTransform? content { get; set; }

    /// <summary>The visible area; its own rect when unset.</summary>
    public RectTransform? viewport { get; set; }

    /// <summary>Whether the content scrolls horizontally.</summary>
    public bool horizontal { get; set; } = true;

    /// <summary>Whether the content scrolls vertically.</summary>
    public bool vertical { get; set; } = true;

    public MovementType movementType { get; set; } = MovementType.Elastic;

    /// <summary>Seconds an elastic view takes to spring back (about).</summary>
    public float elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool inertia { get; set; } = true;

    /// <summary>Share of the velocity left after one second of free motion.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float scrollSensitivity { get; set; } = 1f;

    /// <summary>The content's speed in canvas units per second.</summary>
    public Vector2 velocity { get; set; }

    /// <summary>The scroll view's rect transform.</summary>
    public RectTransform rectTransform => UIObjects.RectOf(this);

    /// <summary>The rect the content is seen through.</summary>
    public RectTransform viewRect => viewport != null ? viewport : rectTransform;

    /// <summary>Both normalized positions.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.x, 0);
            SetNormalizedPosition(value.y, 1);
        }
    }

    /// <summary>0 when the content's left edge is shown, 1 when its right edge is.</summary>
    public float horizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    /// <summary>0 when the content's bottom edge is shown, 1 when its top edge is.</summary>
    public float verticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    /// <summary>Stops any motion after release.</summary>
    public void StopMovement() => velocity = Vector2.zero;

    protected override void Awake() => UIObjects.RectOf(this);

    private float GetNormalizedPosition(int axis)
    {
        if (content == null)
            return 0f;
        GetBounds(out var view, out var c);
        var hidden = c.size[axis] - view.size[axis];
        if (hidden <= 0f)
            return view.min[axis] > c.min[axis] ? 1f : 0f;
        return (view.min[axis] - c.min[axis]) / hidden;
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (content == null)
            return;
        GetBounds(out var view, out var c);
        var hidden = c.size[axis] - view.size[axis];
        var wantedMin = view.min[axis] - value * hidden;
        var move = wantedMin - c.min[axis];
        if (MathF.Abs(move) <= 0.0001f)
            return;
        var lp = content.localPosition;
        lp[axis] += move;
        content.localPosition = lp;
    }

    // The view's rect and the content's bounds, both in the view's local space.
    private void GetBounds(out Rect view, out Rect contentBounds)
    {
        var v = viewRect;
        view = v.rect;
        content!.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue, float.MaxValue);
        var max = new Vector2(float.MinValue, float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = v.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        contentBounds = new Rect(min, max - min);
    }
}
