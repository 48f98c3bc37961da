namespace Ruvano.Engine.UI;

/// <summary>Told when a press starts on an object that could be dragged, before any movement.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
