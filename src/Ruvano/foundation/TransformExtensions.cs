/*
 * Reads and writes a transform's position, scale and rotation through extension methods. Position
 * and rotation methods work in world space unless their name says Local or the caller passes
 * another Space, while scale is local throughout. The setters of a single coordinate read the
 * current vector, swap in one component and assign a whole new vector.
 */
using Ruvano.Engine;

namespace Ruvano.Foundation;

/// <summary>Getters and setters of one coordinate of a transform; each setter keeps the others.</summary>
public static class TransformExtensions
{
    public static Vector3 GetPosition(this Transform t) => t.position;

    public static float GetPosX(this Transform t) => t.position.x;

    public static float GetPosY(this Transform t) => t.position.y;

    public static float GetLocalPosY(this Transform t) => t.localPosition.y;

    /// <summary>Sets the position in world (<see cref="Space.World"/>) or local space.</summary>
    public static void SetPosition(this Transform t, Vector3 position, Space space = Space.World)
    {
        // Any value other than Space.World takes the local branch.
        if (space == Space.World)
            t.position = position;
        else
            t.localPosition = position;
    }

    public static void SetPosition(this Transform t, float x, float y, float z) => t.position = new Vector3(x, y, z);

    /// <summary>
    /// Takes a world coordinate: under an unrotated, unscaled parent at x = 10, SetX(3) leaves a
    /// local x of -7.
    /// </summary>
    public static void SetX(this Transform t, float x)
    {
        var p = t.position;
        t.position = new Vector3(x, p.y, p.z);
    }

    public static void SetY(this Transform t, float y)
    {
        var p = t.position;
        t.position = new Vector3(p.x, y, p.z);
    }

    public static void SetLocalPosition(this Transform t, Vector3 position) => t.localPosition = position;

    /// <summary>
    /// Relative to the parent: a local position of (1, 2, 3) becomes (1, 5, 3) for y = 5.
    /// </summary>
    public static void SetLocalY(this Transform t, float y)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(p.x, y, p.z);
    }

    public static void SetLocalZ(this Transform t, float z)
    {
        var p = t.localPosition;
        t.localPosition = new Vector3(p.x, p.y, z);
    }

    /// <summary>The local scale.</summary>
    public static Vector3 GetScale(this Transform t) => t.localScale;

    public static float GetScaleX(this Transform t) => t.localScale.x;

    public static float GetScaleY(this Transform t) => t.localScale.y;

    /// <summary>
    /// Overwrites z too, unlike the overload that takes x and y.
    /// </summary>
    public static void SetScale(this Transform t, float uniform) => t.localScale = new Vector3(uniform, uniform, uniform);

    public static void SetScale(this Transform t, Vector3 scale) => t.localScale = scale;

    /// <summary>
    /// Reads the present z back into the new vector: (1, 1, 2) becomes (3, 4, 2) for x = 3, y = 4.
    /// </summary>
    public static void SetScale(this Transform t, float x, float y) => t.localScale = new Vector3(x, y, t.localScale.z);

    public static void SetScaleX(this Transform t, float x)
    {
        var s = t.localScale;
        t.localScale = new Vector3(x, s.y, s.z);
    }

    public static void SetScaleY(this Transform t, float y)
    {
        var s = t.localScale;
        t.localScale = new Vector3(s.x, y, s.z);
    }

    /// <summary>Euler angles in world or local space.</summary>
    public static Vector3 GetRotation(this Transform t, Space space = Space.World) => space == Space.World ? t.eulerAngles : t.localEulerAngles;

    public static void SetRotation(this Transform t, Vector3 euler, Space space = Space.World)
    {
        if (space == Space.World)
            t.eulerAngles = euler;
        else
            t.localEulerAngles = euler;
    }

    /// <summary>The angle about the z axis, degrees.</summary>
    public static float GetRotation2D(this Transform t) => t.eulerAngles.z;

    /// <summary>
    /// Sets the world angle, so under a turned parent the local z angle differs from the value
    /// given; x and y are written back as read.
    /// </summary>
    public static void SetRotation2D(this Transform t, float degrees)
    {
        var e = t.eulerAngles;
        t.eulerAngles = new Vector3(e.x, e.y, degrees);
    }
}
