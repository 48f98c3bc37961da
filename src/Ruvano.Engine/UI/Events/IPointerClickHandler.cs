namespace Ruvano.Engine.UI;

/// <summary>Told when a press goes down and comes up on the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
