/*
 * Computes the vertex colours for the gradient's shapes. ModifyMesh fills the shared stream list
 * with the mesh's triangle vertices, measures it with Bounds and then runs one shape method.
 * Linear recolours the helper's vertices in place, whereas Radial and Diamond clear the helper and
 * build a new fan. Each shape turns a position into a share t, and Mix turns t into the final
 * colour. The stream must not be empty, since the fans read its first vertex; ModifyMesh returns
 * early in that case.
 */
using Ruvano.Engine;
using Ruvano.Engine.UI;

namespace Ruvano.UI.Themes;

public sealed partial class UIGradient
{
    private void Bounds(out float left, out float right, out float bottom, out float top)
    {
        // Starting from the opposite extremes lets the first vertex replace all four values.
        left = bottom = float.MaxValue;
        right = top = float.MinValue;
        for (var i = 0; i < stream.Count; i++)
        {
            var p = stream[i].position;
            left = MathF.Min(left, p.x);
            right = MathF.Max(right, p.x);
            bottom = MathF.Min(bottom, p.y);
            top = MathF.Max(top, p.y);
        }
    }

    // Horizontal, vertical and angle keep the mesh and recolour each vertex.
    private void Linear(VertexHelper vh, float left, float right, float bottom, float top)
    {
        var rect = graphic ? graphic.rectTransform.rect : default;
        var a = _angle * Mathf.Deg2Rad;
        var v = default(UIVertex);
        for (var i = 0; i < vh.currentVertCount; i++)
        {
            vh.PopulateUIVertex(ref v, i);
            var p = v.position;
            // Horizontal and vertical measure against the mesh's bounds, but angle uses the
            // graphic's rect. At 0 degrees the sine is 0 and the cosine 1, so t is the share of
            // the height from the bottom; at 90 degrees it is the share of the width from the
            // left.
            var t = _gradientType switch
            {
                Type.Horizontal => Share(p.x - left, right - left),
                Type.Vertical => Share(p.y - bottom, top - bottom),
                _ => 0.5f + MathF.Sin(a) * (Share(p.x - rect.xMin, rect.width) - 0.5f) + MathF.Cos(a) * (Share(p.y - rect.yMin, rect.height) - 0.5f),
            };
            v.color = Mix(v.color, t);
            vh.SetUIVertex(v, i);
        }
    }

    // An ellipse of 64 rim vertices around the local origin and a centre vertex.
    private void Radial(VertexHelper vh, float left, float right, float bottom, float top)
    {
        var first = stream[0];
        var z = first.position.z;
        var rx = (right - left) / 2f;
        var ry = (top - bottom) / 2f;
        var cx = (left + right) / 2f;
        var cy = (bottom + top) / 2f;
        vh.Clear();
        for (var k = 0; k <= rim_vertices; k++)
        {
            var p = k < rim_vertices
                ? new Vector3(rx * MathF.Cos(k * 2f * MathF.PI / rim_vertices), ry * MathF.Sin(k * 2f * MathF.PI / rim_vertices), z)
                : new Vector3(cx, cy, z);
            // For bounds centred on the origin each rim vertex gets 1 and the centre 0. With a
            // width of 200, vertex 0 lies at x = 100, so t = 2 * (100 / 200) = 1.
            var t = 2f * MathF.Sqrt(Sq(Share(p.x - cx, right - left)) + Sq(Share(p.y - cy, top - bottom)));
            vh.AddVert(p, Mix(Color.white, t), Vector2.zero, first.normal, Vector4.zero);
        }
        // The centre is the last vertex added, so its index is rim_vertices. The loop makes 63
        // triangles, and the call after it closes the ring between the last rim vertex and the
        // first.
        for (var k = 1; k < rim_vertices; k++)
            vh.AddTriangle(k - 1, k, rim_vertices);
        vh.AddTriangle(0, rim_vertices - 1, rim_vertices);
    }

    // The triangle-list vertices again, fanned around a centre at (c, c) with c the vertical middle.
    private void Diamond(VertexHelper vh, float bottom, float top)
    {
        var n = stream.Count;
        var first = stream[0];
        var c = (bottom + top) / 2f;
        var centre = new Vector3(c, c, first.position.z);
        vh.Clear();
        for (var i = 0; i < n; i++)
        {
            var v = stream[i];
            // Distance is divided by the full height, so in a mesh 100 high a vertex 50 from the
            // centre gets t = 0.5.
            v.color = Mix(v.color, Share(Vector3.Distance(v.position, centre), top - bottom));
            vh.AddVert(v);
        }
        vh.AddVert(centre, Mix(Color.white, 0f), Vector2.zero, first.normal, Vector4.zero);
        // The centre has index n. Neighbouring stream entries at the same position give a triangle
        // without area, which draws nothing.
        for (var i = 1; i < n; i++)
            vh.AddTriangle(i - 1, i, n);
        vh.AddTriangle(0, n - 1, n);
    }

    /// <summary>
    /// The offset is subtracted, so a positive one reads nearer the start: t = 0.5 with offset 0.2
    /// reads 0.3. Override also replaces the vertex's alpha, and any value other than Override or
    /// Add multiplies.
    /// </summary>
    private Color32 Mix(Color32 vertex, float t)
    {
        var g = _effectGradient.Evaluate(t - _offset);
        Color v = vertex;
        return _blendMode switch
        {
            Blend.Override => g,
            Blend.Add => new Color(v.r + g.r, v.g + g.g, v.b + g.b, v.a + g.a),
            _ => new Color(v.r * g.r, v.g * g.g, v.b * g.b, v.a * g.a),
        };
    }

    /// <summary>
    /// A flat span gives 0 instead of dividing by zero, which would put NaN or infinity into t.
    /// </summary>
    private static float Share(float part, float span) => span != 0f ? part / span : 0f;

    private static float Sq(float x) => x * x;
}
