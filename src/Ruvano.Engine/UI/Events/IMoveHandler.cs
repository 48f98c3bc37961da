namespace Ruvano.Engine.UI;

/// <summary>Told when a navigation move (arrow keys) reaches the selected object.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}
