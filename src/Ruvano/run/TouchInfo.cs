using Ruvano.Engine;

namespace Ruvano.Run;

/// <summary>The last began or ended touch on one half of the screen: its finger and phase.</summary>
public sealed class TouchInfo
{
    public TouchInfo(int fingerId)
    {
        this.fingerId = fingerId;
        phase = TouchPhase.Canceled;
    }

    public int fingerId;
    public TouchPhase phase;

    /// <summary>The touch began.</summary>
    public bool IsDown => phase == TouchPhase.Began;

    /// <summary>The touch ended.</summary>
    public bool IsUp => phase == TouchPhase.Ended;
}
