namespace Ruvano.Engine.Tweening;

/// <summary>Tweens of a transform's position, rotation and scale; each dies with the transform.</summary>
public static class TransformTweens
{
    /// <summary>Moves the world position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween DOMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Make(TweenProperty.Position, t, duration, TweenCore.From3(end));

    /// <summary>Moves the world x to <paramref name="end"/> (other axes untouched).</summary>
    public static Tween DOMoveX(this Transform t, float end, float duration) => Axis(TweenProperty.PositionAxis, t, 0, end, duration);

    /// <summary>Moves the world y to <paramref name="end"/> (other axes untouched).</summary>
    public static Tween DOMoveY(this Transform t, float end, float duration) => Axis(TweenProperty.PositionAxis, t, 1, end, duration);

    /// <summary>Moves the world z to <paramref name="end"/> (other axes untouched).</summary>
    public static Tween DOMoveZ(this Transform t, float end, float duration) => Axis(TweenProperty.PositionAxis, t, 2, end, duration);

    /// <summary>Moves the local position to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween DOLocalMove(this Transform t, Vector3 end, float duration) =>
        Tweens.Make(TweenProperty.LocalPosition, t, duration, TweenCore.From3(end));

    /// <summary>Moves the local x to <paramref name="end"/> (other axes untouched).</summary>
    public static Tween DOLocalMoveX(this Transform t, float end, float duration) => Axis(TweenProperty.LocalPositionAxis, t, 0, end, duration);

    /// <summary>Moves the local y to <paramref name="end"/> (other axes untouched).</summary>
    public static Tween DOLocalMoveY(this Transform t, float end, float duration) => Axis(TweenProperty.LocalPositionAxis, t, 1, end, duration);

    /// <summary>Moves the local z to <paramref name="end"/> (other axes untouched).</summary>
    public static Tween DOLocalMoveZ(this Transform t, float end, float duration) => Axis(TweenProperty.LocalPositionAxis, t, 2, end, duration);

    /// <summary>Turns the world rotation to the Euler angles <paramref name="endEuler"/> (degrees) along the shorter arc.</summary>
    public static Tween DORotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.Make(TweenProperty.Rotation, t, duration, TweenCore.FromQuaternion(Quaternion.Euler(endEuler)));

    /// <summary>Turns the local rotation to the Euler angles <paramref name="endEuler"/> (degrees) along the shorter arc.</summary>
    public static Tween DOLocalRotate(this Transform t, Vector3 endEuler, float duration) =>
        Tweens.Make(TweenProperty.LocalRotation, t, duration, TweenCore.FromQuaternion(Quaternion.Euler(endEuler)));

    /// <summary>Scales the local scale to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static Tween DOScale(this Transform t, Vector3 end, float duration) =>
        Tweens.Make(TweenProperty.LocalScale, t, duration, TweenCore.From3(end));

    /// <summary>Scales the local scale to <paramref name="end"/> on all three axes.</summary>
    public static Tween DOScale(this Transform t, float end, float duration) =>
        Tweens.Make(TweenProperty.LocalScale, t, duration, new Vector4(end, end, end, 0f));

    private static Tween Axis(TweenProperty property, Transform t, int axis, float end, float duration) =>
        Tweens.Make(property, t, duration, new Vector4(end, 0f, 0f, 0f), axis: axis);
}
