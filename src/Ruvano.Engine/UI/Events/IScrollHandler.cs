namespace Ruvano.Engine.UI;

/// <summary>Told when a scroll wheel turns over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
