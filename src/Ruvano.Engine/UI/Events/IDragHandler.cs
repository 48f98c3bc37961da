namespace Ruvano.Engine.UI;

/// <summary>Told every frame a dragged pointer moves.</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}
