namespace Ruvano.Engine.UI;

/// <summary>
/// The mesh of a graphic while it is being built: vertices and triangles (three indices each).
/// Mesh effects read and rewrite it through this helper.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> vertices = [];
    private readonly List<int> indices = [];

    /// <summary>The number of vertices.</summary>
    public int currentVertCount => vertices.Count;

    /// <summary>The number of triangle indices (three per triangle).</summary>
    public int currentIndexCount => indices.Count;

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public void AddVert(UIVertex v) => vertices.Add(v);

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) =>
        AddVert(position, color, uv0, new Vector3(0f, 0f, -1f), new Vector4(1f, 0f, 0f, -1f));

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0, Vector3 normal, Vector4 tangent) =>
        vertices.Add(new UIVertex { position = position, color = color, uv0 = uv0, normal = normal, tangent = tangent });

    /// <summary>Adds a triangle of three vertex indices.</summary>
    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        indices.Add(idx0);
        indices.Add(idx1);
        indices.Add(idx2);
    }

    /// <summary>Adds the quad of four vertices as two triangles (0, 1, 2) and (2, 3, 0).</summary>
    public void AddQuad(UIVertex v0, UIVertex v1, UIVertex v2, UIVertex v3)
    {
        var start = vertices.Count;
        vertices.Add(v0);
        vertices.Add(v1);
        vertices.Add(v2);
        vertices.Add(v3);
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Copies the vertices into <paramref name="into"/> (the checking mode keeps a graphic's last mesh so).</summary>
    internal void CopyVertices(List<UIVertex> into)
    {
        into.Clear();
        into.AddRange(vertices);
    }

    /// <summary>The first vertex that differs from <paramref name="kept"/> (the colours compared only when <paramref name="colours"/>), or -1 when none does.</summary>
    internal int FirstDifference(List<UIVertex> kept, bool colours)
    {
        var n = Math.Min(kept.Count, vertices.Count);
        for (var i = 0; i < n; i++)
        {
            var a = kept[i];
            var b = vertices[i];
            if (!a.position.Equals(b.position) || !a.uv0.Equals(b.uv0) || !a.normal.Equals(b.normal) || !a.tangent.Equals(b.tangent)
                || (colours && !a.color.Equals(b.color)))
                return i;
        }
        return kept.Count == vertices.Count ? -1 : n;
    }

    /// <summary>Vertex <paramref name="i"/> as a stale-cache message names it, or "none" past the last.</summary>
    internal string Describe(int i) => i < vertices.Count ? Describe(vertices[i]) : "none";

    /// <summary>A vertex as a stale-cache message names it: position, uv and colour.</summary>
    internal static string Describe(UIVertex v) => "at " + v.position + " uv " + v.uv0 + " colour " + v.color;

    /// <summary>Reads vertex <paramref name="i"/> into <paramref name="vertex"/>.</summary>
    public void PopulateUIVertex(ref UIVertex vertex, int i) => vertex = vertices[i];

    /// <summary>Replaces vertex <paramref name="i"/>.</summary>
    public void SetUIVertex(UIVertex vertex, int i) => vertices[i] = vertex;

    /// <summary>
    /// Fills <paramref name="stream"/> with the triangle list: three vertices per triangle, in
    /// triangle order (shared vertices repeat).
    /// </summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        stream.Clear();
        for (var i = 0; i < indices.Count; i++)
            stream.Add(vertices[indices[i]]);
    }

    /// <summary>Replaces the mesh with a triangle list (three vertices per triangle).</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        for (var i = 0; i + 2 < stream.Count; i += 3)
        {
            var start = vertices.Count;
            vertices.Add(stream[i]);
            vertices.Add(stream[i + 1]);
            vertices.Add(stream[i + 2]);
            AddTriangle(start, start + 1, start + 2);
        }
    }
}
