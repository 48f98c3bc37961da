namespace Ruvano.Engine.UI;

/// <summary>Told when a pointer enters the object or one of its children.</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
