namespace Ruvano.Engine.UI;

/// <summary>A navigation move: the axis values and the direction they point to.</summary>
public class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? eventSystem) : base(eventSystem)
    {
    }

    /// <summary>The raw move, x to the right and y up, each -1..1.</summary>
    public Vector2 moveVector { get; set; }

    /// <summary>The direction of the move.</summary>
    public MoveDirection moveDir { get; set; } = MoveDirection.None;
}
