namespace Ruvano.Engine.UI;

/// <summary>Told once a frame while the object is selected.</summary>
public interface IUpdateSelectedHandler : IEventSystemHandler
{
    void OnUpdateSelected(BaseEventData eventData);
}
