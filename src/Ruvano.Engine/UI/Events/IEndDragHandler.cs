namespace Ruvano.Engine.UI;

/// <summary>Told when a drag ends (the pointer comes up).</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}
