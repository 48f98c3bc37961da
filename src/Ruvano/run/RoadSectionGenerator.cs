using Ruvano.Engine;
using Ruvano.Engine.Splines;

namespace Ruvano.Run;

/// <summary>
/// One section of the generated road: a flat rectangle (<see cref="ShapeWidth"/> by
/// <see cref="ShapeHeight"/>) extruded along a stretch of the track spline into a closed tube of
/// vertices, texture coordinates and triangles. It rebuilds only when asked (no automatic
/// refresh); texture v runs on from <see cref="vOffset"/> and is scaled so that the texture keeps
/// its aspect along the road.
/// </summary>
public sealed class RoadSectionGenerator : Behaviour
{
    /// <summary>Width of the road's cross-section, world units.</summary>
    public const float ShapeWidth = 5.5f;

    /// <summary>Thickness of the road's cross-section, world units.</summary>
    public const float ShapeHeight = 0.01f;

    /// <summary>Longest gap between two cross-sections along the path, world units.</summary>
    private const float ring_step = 2f;

    private const int ring_corners = 4;

    /// <summary>The path the section follows.</summary>
    public Spline? path;

    /// <summary>Start of the section, world units along <see cref="path"/>.</summary>
    public float clipFrom;

    /// <summary>End of the section, world units along <see cref="path"/>.</summary>
    public float clipTo;

    /// <summary>Material of the section's mesh.</summary>
    public Material? material;

    /// <summary>Texture repeats across (x) and along (y) the road.</summary>
    public Vector2 textureScale = new(2f, 1f);

    /// <summary>Texture v at the section's start.</summary>
    public float vOffset;

    /// <summary>Set when the section will not move once built.</summary>
    public bool isStatic;

    /// <summary>Mesh vertices in world space, <see cref="ring_corners"/> per cross-section.</summary>
    public Vector3[] vertices = [];

    /// <summary>Texture coordinates, one per vertex.</summary>
    public Vector2[] uvs = [];

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles = [];

    /// <summary>Set once the component has run its first frame and can build.</summary>
    public bool initialized { get; private set; }

    /// <summary>Number of rebuilds so far.</summary>
    public int buildCount { get; private set; }

    /// <summary>Texture v of the last vertex (the end of the section).</summary>
    public float endV => uvs.Length == 0 ? vOffset : uvs[^1].y;

    protected override void Start() => initialized = true;

    /// <summary>Builds the mesh over the path from <see cref="clipFrom"/> to <see cref="clipTo"/>.</summary>
    public void Rebuild()
    {
        if (!path)
            return;
        var from = clipFrom;
        var span = Math.Max(0f, clipTo - from);
        var rings = Math.Max(2, (int)MathF.Ceiling(span / ring_step) + 1);
        Allocate(rings);
        // v advances one texture length per tile length across the road, so the texture keeps its aspect.
        var vPerUnit = textureScale.x * textureScale.y / ShapeWidth;
        for (var r = 0; r < rings; r++)
        {
            var along = span * r / (rings - 1);
            var sample = path.EvaluateAtDistance(from + along);
            var right = Vector3.Cross(sample.up, sample.direction).normalized * (ShapeWidth * 0.5f);
            var down = sample.up * -ShapeHeight;
            var v = vOffset + along * vPerUnit;
            var at = r * ring_corners;
            vertices[at] = sample.position - right;
            vertices[at + 1] = sample.position + right;
            vertices[at + 2] = sample.position + right + down;
            vertices[at + 3] = sample.position - right + down;
            uvs[at] = new Vector2(0f, v);
            uvs[at + 1] = new Vector2(textureScale.x, v);
            uvs[at + 2] = new Vector2(textureScale.x, v);
            uvs[at + 3] = new Vector2(0f, v);
        }
        buildCount++;
    }

    private void Allocate(int rings)
    {
        if (vertices.Length != rings * ring_corners)
        {
            vertices = new Vector3[rings * ring_corners];
            uvs = new Vector2[rings * ring_corners];
            triangles = new int[(rings - 1) * ring_corners * 6];
            FillTriangles(rings);
        }
    }

    /// <summary>Two triangles for each side of the rectangle between two neighbouring cross-sections.</summary>
    private void FillTriangles(int rings)
    {
        var t = 0;
        for (var r = 0; r + 1 < rings; r++)
        {
            var a = r * ring_corners;
            var b = a + ring_corners;
            for (var c = 0; c < ring_corners; c++)
            {
                var next = (c + 1) % ring_corners;
                triangles[t++] = a + c;
                triangles[t++] = b + c;
                triangles[t++] = a + next;
                triangles[t++] = a + next;
                triangles[t++] = b + c;
                triangles[t++] = b + next;
            }
        }
    }
}
