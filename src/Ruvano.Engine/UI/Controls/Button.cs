namespace Ruvano.Engine.UI;

/// <summary>A control that reports clicks (a press released on it) and submits while selected.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Called on each click of an active, interactable button.</summary>
    [field: NonSerialized]
    public UIEvent onClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left)
            Press();
    }

    public virtual void OnSubmit(BaseEventData eventData) => Press();

    private void Press()
    {
        if (IsActive() && IsInteractable())
            onClick.Invoke();
    }
}
