using Ruvano.Engine;
using Ruvano.Foundation;

namespace Ruvano.Shop;

/// <summary>
/// Spins a preview by dragging: while the primary pointer is held its object turns about its up
/// axis by the drag's share of the screen width times <see cref="speed"/> degrees, and the
/// object's automatic spin pauses until the pointer is released.
/// </summary>
public sealed class DragModeRot : Behaviour
{
    /// <summary>The pointer position last seen, screen pixels.</summary>
    public Vector3 lastPosition;

    /// <summary>Degrees per screen width of drag.</summary>
    public float speed;

    /// <summary>The automatic spin on the same object.</summary>
    public Rotator? rotator;

    protected override void Start() => rotator = GetComponent<Rotator>();

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0))
            lastPosition = Input.mousePosition;
        if (Input.GetMouseButton(0))
        {
            var now = Input.mousePosition;
            // A screen without width has no drag share.
            var dx = Screen.width > 0 ? (now.x - lastPosition.x) / Screen.width : 0f;
            if (dx != 0f)
            {
                if (rotator)
                    rotator.Cancel = false;
                transform.Rotate(Vector3.up, -dx * speed);
            }
            lastPosition = now;
        }
        if (Input.GetMouseButtonUp(0) && rotator)
            rotator.Cancel = true;
    }
}
