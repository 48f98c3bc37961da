namespace Ruvano.Engine.UI;

/// <summary>Told when a pointer that entered leaves the object.</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}
