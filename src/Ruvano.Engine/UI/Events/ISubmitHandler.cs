namespace Ruvano.Engine.UI;

/// <summary>Told when a submit (return key) reaches the selected object.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}
