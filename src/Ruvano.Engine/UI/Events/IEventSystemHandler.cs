namespace Ruvano.Engine.UI;

/// <summary>Marks a component that receives events from the <see cref="EventSystem"/>.</summary>
public interface IEventSystemHandler;
