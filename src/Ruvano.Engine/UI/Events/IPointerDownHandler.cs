namespace Ruvano.Engine.UI;

/// <summary>Told when a press starts on the object (or below it, when nothing lower handles it).</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
