using System.Collections;
using Ruvano.Engine;

namespace Ruvano.Presentation;

/// <summary>A model spun by dragging: a press on its collider turns it about its own up axis while the primary button is held.</summary>
public sealed class SlefRotate : Behaviour, IMouseDownHandler
{
    /// <summary>The pointer position last seen, screen pixels.</summary>
    public Vector3 mousePos;

    /// <summary>Degrees turned per pixel of sideways drag.</summary>
    public float speed = 0.5f;

    public void OnMouseDown() => StartCoroutine(Rotate());

    /// <summary>Turns by (previous x − current x) × <see cref="speed"/> degrees each frame until the button is released.</summary>
    private IEnumerator Rotate()
    {
        mousePos = Input.mousePosition;
        while (Input.GetMouseButton(0))
        {
            var now = Input.mousePosition;
            transform.Rotate(0f, (mousePos.x - now.x) * speed, 0f);
            mousePos = now;
            yield return null;
        }
    }
}
