namespace Ruvano.Engine.UI;

/// <summary>
/// Base of the controls: can be switched to non-interactable (also through canvas groups
/// above it) and becomes the selected object when pressed.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler
{
    /// <summary>Whether the control itself takes input.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The control's rect transform.</summary>
    public RectTransform rectTransform => UIObjects.RectOf(this);

    /// <summary>True when the control and every canvas group above it take input.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(transform);

    /// <summary>True while the control's object is active and the control enabled.</summary>
    public bool IsActive() => isActiveAndEnabled;

    /// <summary>Makes this the selected object of the current event system.</summary>
    public void Select()
    {
        var es = EventSystem.current;
        if (es != null && !es.alreadySelecting)
            es.SetSelectedGameObject(gameObject);
    }

    /// <summary>A left press on an interactable control selects it.</summary>
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable())
            Select();
    }

    protected override void Awake() => UIObjects.RectOf(this);
}
