namespace Ruvano.Engine.UI;

/// <summary>Told when a press that went down on the object ends, wherever the pointer is then.</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}
