using System.Numerics;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// A mesh on the CPU, in the engine's frame (left-handed). Triangles are stored clockwise seen from outside,
/// because the view mirrors Z into GL's right-handed frame (see <see cref="ViewTransform"/>): mirrored, they
/// come out counter-clockwise, the winding GL keeps when it culls back faces.
/// </summary>
internal sealed class MeshData
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();

    /// <summary>Per-vertex alpha, 0..1 (colour is white; tint comes per instance).</summary>
    public readonly List<float> Alphas = new();

    public readonly List<ushort> Indices = new();

    public int VertexCount => Positions.Count;
    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, float alpha = 1f)
    {
        if (Positions.Count >= ushort.MaxValue) throw new InvalidOperationException("A primitive mesh holds at most 65535 vertices.");
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        Alphas.Add(alpha);
        return Positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle of three vertices in either order: it is wound from its vertex normals, which say where
    /// outside is, so no shape can come out inside-out.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        Vector3 geometric = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (geometric.LengthSquared() < 1e-14f) return;
        Vector3 outside = Normals[a] + Normals[b] + Normals[c];
        bool outward = Vector3.Dot(geometric, outside) > 0f;
        // stored against the right-hand rule: mirrored by the view, it turns counter-clockwise seen from outside
        Indices.Add((ushort)a);
        Indices.Add((ushort)(outward ? c : b));
        Indices.Add((ushort)(outward ? b : c));
    }

    /// <summary>A flat quad a-b-c-d (going round either way) facing away from <paramref name="inside"/>.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside)
    {
        Vector3 n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(n, (a + b + c + d) * 0.25f - inside) < 0f) n = -n;
        int ia = AddVertex(a, n), ib = AddVertex(b, n), ic = AddVertex(c, n), id = AddVertex(d, n);
        AddTriangle(ia, ib, ic);
        AddTriangle(ia, ic, id);
    }
}
