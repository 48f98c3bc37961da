namespace Ruvano.Engine;

/// <summary>
/// A component that hears a press of the primary pointer on its object's collider: the nearest
/// collider under the pointer, seen through the main camera, in the frame the press begins.
/// </summary>
public interface IMouseDownHandler
{
    void OnMouseDown();
}
