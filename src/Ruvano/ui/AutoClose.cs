using Ruvano.Engine;

namespace Ruvano.UI;

/// <summary>Closes the message box it sits on 2 s after its first run; the call dies with the box.</summary>
public sealed class AutoClose : Behaviour
{
    /// <summary>Seconds of game time before the close.</summary>
    public const float Delay = 2f;

    protected override void Start() => Invoke(CloseBox, Delay);

    private static void CloseBox()
    {
        if (MessageBoxWnd.Exist)
            MessageBoxWnd.Instance.Close();
    }
}
