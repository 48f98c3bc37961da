namespace Ruvano.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set in code or by pressing
/// and dragging along the slider. The fill rect's and the handle's anchors follow the value.
/// <see cref="onValueChanged"/> reports only real changes. Subclasses may extend the pointer
/// handling (call the base to keep the slider's own).
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValueField;
    private float maxValueField = 1f;
    private bool wholeNumbersField;
    private float valueField;
    private Direction directionField;
    private RectTransform? fillRectField;
    private RectTransform? handleRectField;

    /// <summary>Which way the value grows.</summary>
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    /// <summary>Called with the new value after each change.</summary>
    [field: NonSerialized]
    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => minValueField;
        set
        {
            minValueField = value;
            Set(valueField, sendCallback: true);
        }
    }

    public float maxValue
    {
        get => maxValueField;
        set
        {
            maxValueField = value;
            Set(valueField, sendCallback: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => wholeNumbersField;
        set
        {
            wholeNumbersField = value;
            Set(valueField, sendCallback: true);
        }
    }

    /// <summary>The value, kept within the range (and whole when asked).</summary>
    public virtual float value
    {
        get => wholeNumbersField ? MathF.Round(valueField) : valueField;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => maxValueField == minValueField ? 0f : Mathf.Clamp01((value - minValueField) / (maxValueField - minValueField));
        set => this.value = minValueField + (maxValueField - minValueField) * value;
    }

    public Direction direction
    {
        get => directionField;
        set
        {
            directionField = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rect stretched from the start to the value.</summary>
    public RectTransform? fillRect
    {
        get => fillRectField;
        set
        {
            fillRectField = value;
            UpdateVisuals();
        }
    }

    /// <summary>The rect placed at the value.</summary>
    public RectTransform? handleRect
    {
        get => handleRectField;
        set
        {
            handleRectField = value;
            UpdateVisuals();
        }
    }

    /// <summary>Sets the value without reporting it.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, sendCallback: false);

    private int Axis => directionField is Direction.LeftToRight or Direction.RightToLeft ? 0 : 1;

    private bool Reversed => directionField is Direction.RightToLeft or Direction.TopToBottom;

    protected virtual void Set(float input, bool sendCallback)
    {
        var lo = MathF.Min(minValueField, maxValueField);
        var hi = MathF.Max(minValueField, maxValueField);
        var v = Mathf.Clamp(input, lo, hi);
        if (wholeNumbersField)
            v = MathF.Round(v);
        if (v == valueField)
            return;
        valueField = v;
        UpdateVisuals();
        if (sendCallback)
            onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var share = normalizedValue;
        var axis = Axis;
        if (fillRectField != null)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            if (Reversed)
                min[axis] = 1f - share;
            else
                max[axis] = share;
            fillRectField.anchorMin = min;
            fillRectField.anchorMax = max;
        }
        if (handleRectField != null)
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            min[axis] = max[axis] = Reversed ? 1f - share : share;
            handleRectField.anchorMin = min;
            handleRectField.anchorMax = max;
        }
    }

    private bool MayDrag(PointerEventData eventData) =>
        IsActive() && IsInteractable() && eventData.button == PointerEventData.InputButton.Left;

    /// <summary>A press sets the value under the pointer (and selects the slider).</summary>
    public override void OnPointerDown(PointerEventData eventData)
    {
        if (!MayDrag(eventData))
            return;
        base.OnPointerDown(eventData);
        UpdateDrag(eventData.position);
    }

    /// <summary>Dragging moves the value with the pointer.</summary>
    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData))
            UpdateDrag(eventData.position);
    }

    /// <summary>Drags start at once, without a threshold.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    // The track is the handle's parent, else the fill's parent, else the slider itself.
    private void UpdateDrag(Vector2 screenPoint)
    {
        RectTransform? track = null;
        if (handleRectField != null)
            track = handleRectField.parent as RectTransform;
        else if (fillRectField != null)
            track = fillRectField.parent as RectTransform;
        if (track == null)
            track = rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(track, screenPoint, out var local))
            return;
        var r = track.rect;
        var axis = Axis;
        var length = r.size[axis];
        if (length <= 0f)
            return;
        var share = Mathf.Clamp01((local[axis] - r.min[axis]) / length);
        normalizedValue = Reversed ? 1f - share : share;
    }
}
