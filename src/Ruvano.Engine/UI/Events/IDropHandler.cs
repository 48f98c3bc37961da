namespace Ruvano.Engine.UI;

/// <summary>Told when a drag ends over the object (or a child that does not handle drops).</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
