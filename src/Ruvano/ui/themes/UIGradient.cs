using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Themes;

/// <summary>
/// A mesh effect that recolours a graphic's vertices along a colour gradient, in one of five
/// shapes, blending the gradient with each vertex's colour. A shape whose span is zero (a
/// graphic without width or height) reads the gradient's start.
/// </summary>
public sealed partial class UIGradient : BaseMeshEffect
{
    /// <summary>The shape the gradient runs along.</summary>
    public enum Type
    {
        Horizontal = 0,
        Vertical = 1,
        Radial = 2,
        Diamond = 3,
        Angle = 4,
    }

    /// <summary>How the gradient colour combines with the vertex colour.</summary>
    public enum Blend
    {
        Override = 0,
        Add = 1,
        Multiply = 2,
    }

    private const int rim_vertices = 64;

    private Gradient _effectGradient = DefaultGradient();
    private Type _gradientType = Type.Horizontal;
    private Blend _blendMode = Blend.Multiply;
    private float _offset;

    /// <summary>Direction of the <see cref="Type.Angle"/> shape, degrees.</summary>
    public float _angle;

    [NonSerialized] private readonly List<UIVertex> stream = [];

    public Gradient EffectGradient
    {
        get => _effectGradient;
        set => Changed(ref _effectGradient, value);
    }

    public Type GradientType
    {
        get => _gradientType;
        set => Changed(ref _gradientType, value);
    }

    public Blend BlendMode
    {
        get => _blendMode;
        set => Changed(ref _blendMode, value);
    }

    /// <summary>Shift subtracted from t before the gradient is read.</summary>
    public float Offset
    {
        get => _offset;
        set => Changed(ref _offset, value);
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled || vh.currentVertCount == 0)
            return;
        stream.Clear();
        vh.GetUIVertexStream(stream);
        if (stream.Count == 0)
            return;
        Bounds(out var left, out var right, out var bottom, out var top);
        switch (_gradientType)
        {
            case Type.Radial:
                Radial(vh, left, right, bottom, top);
                break;
            case Type.Diamond:
                Diamond(vh, bottom, top);
                break;
            default:
                Linear(vh, left, right, bottom, top);
                break;
        }
        stream.Clear();
    }

    private void Changed<T>(ref T field, T value)
    {
        field = value;
        var g = graphic;
        if (g)
            g.SetVerticesDirty();
    }

    private static Gradient DefaultGradient()
    {
        var g = new Gradient();
        g.SetKeys([new GradientColorKey(Color.black, 0f), new GradientColorKey(Color.white, 1f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f)]);
        return g;
    }
}
