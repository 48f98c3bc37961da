namespace Ruvano.Engine.UI;

/// <summary>Told when a cancel (escape key) reaches the selected object.</summary>
public interface ICancelHandler : IEventSystemHandler
{
    void OnCancel(BaseEventData eventData);
}
