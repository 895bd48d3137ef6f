/*
 * Generates the vertices and triangles of the unit shapes that models scale and place. Build picks
 * a generator and its level of detail, and round shapes take their points from OnCircle and their
 * flat ends from Cap. Vertices are repeated wherever two surfaces meet at an edge, because a
 * vertex holds one normal and sharing it would smear the light across the edge. Sizes have to stay
 * at one unit, since the dimensions given in the models are multiples of them.
 */
using System.Numerics;

namespace Ovenmark.Desktop.Rendering;

/// <summary>Builds the unit shapes of <see cref="Primitive"/> on the CPU, low-poly on purpose.</summary>
internal static class PrimitiveMeshes
{
    // software GL on a server spends its time per triangle: keep the facets few
    private const int Segments = 10;
    private const int SmallSegments = 6;

    /// <summary>
    /// Returns a newly built mesh on each call. A new Primitive member needs an arm here, or it
    /// ends in the exception.
    /// </summary>
    public static MeshData Build(Primitive primitive) => primitive switch
    {
        Primitive.Box => Box(),
        Primitive.Cylinder => Cylinder(Segments),
        Primitive.SmallCylinder => Cylinder(SmallSegments),
        Primitive.Sphere => Sphere(Segments, 5, fullSphere: true),
        Primitive.SmallSphere => Sphere(SmallSegments, 3, fullSphere: true),
        Primitive.Dome => Sphere(Segments, 3, fullSphere: false),
        Primitive.Cone => Cone(),
        Primitive.Wedge => Wedge(),
        Primitive.Ring => Ring(0.4f, 0.5f, 32),
        Primitive.SoftDisc => SoftDisc(24),
        _ => throw new ArgumentOutOfRangeException(nameof(primitive), primitive, "No mesh for this primitive."),
    };

    private static MeshData Box()
    {
        var m = new MeshData();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (Vector3 n in axes)
        {
            // Any axis not parallel to n will do as u; Y fails for the top and bottom faces, where
            // the cross product would be zero, so those use X.
            Vector3 u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            Vector3 v = Vector3.Cross(n, u);
            Vector3 c = n * 0.5f;
            u *= 0.5f;
            v *= 0.5f;
            // Since v is n x u, the product u x v points along n again, and the corners run the
            // same way round on all six faces.
            m.AddQuad(c - u - v, c + u - v, c + u + v, c - u + v, Vector3.Zero);
        }
        return m;
    }

    /// <summary>
    /// Index 0 lies on +X and a quarter turn on on +Z. An index equal to count comes round to the
    /// start, which Cone relies on; y is passed through and not scaled by radius.
    /// </summary>
    private static Vector3 OnCircle(int i, int count, float radius, float y)
    {
        (float s, float c) = MathF.SinCos(i * MathF.Tau / count);
        return new Vector3(c * radius, y, s * radius);
    }

    /// <summary>
    /// Adds its own rim vertices instead of reusing the side's, as these need the flat normal. The
    /// modulo joins the last rim vertex to the first.
    /// </summary>
    private static void Cap(MeshData m, float y, float radius, Vector3 normal, int count)
    {
        int centre = m.AddVertex(new Vector3(0, y, 0), normal);
        int first = m.VertexCount;
        for (int i = 0; i < count; i++) m.AddVertex(OnCircle(i, count, radius, y), normal);
        for (int i = 0; i < count; i++) m.AddTriangle(centre, first + i, first + (i + 1) % count);
    }

    private static MeshData Cylinder(int segments)
    {
        var m = new MeshData();
        int first = m.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            Vector3 n = OnCircle(i, segments, 1f, 0f);
            m.AddVertex(OnCircle(i, segments, 0.5f, -0.5f), n);
            m.AddVertex(OnCircle(i, segments, 0.5f, 0.5f), n);
        }
        for (int i = 0; i < segments; i++)
        {
            int b0 = first + i * 2, t0 = b0 + 1;
            // The modulo applies before the doubling: with 10 segments, i = 9 gives 0 * 2, the
            // first pair, and closes the wall.
            int b1 = first + (i + 1) % segments * 2, t1 = b1 + 1;
            m.AddTriangle(b0, t0, t1);
            m.AddTriangle(b0, t1, b1);
        }
        Cap(m, 0.5f, 0.5f, Vector3.UnitY, segments);
        Cap(m, -0.5f, 0.5f, -Vector3.UnitY, segments);
        return m;
    }

    private static MeshData Sphere(int segments, int stacks, bool fullSphere)
    {
        var m = new MeshData();
        int rings = stacks + 1;
        float span = fullSphere ? MathF.PI : MathF.PI / 2f;
        for (int j = 0; j < rings; j++)
        {
            // Runs from the top pole down. Five stacks over a full sphere give rings at 0, 36, 72,
            // 108, 144 and 180 degrees; three over a dome give 0, 30, 60 and 90, so its last ring
            // has the full radius of 0.5 and meets the cap.
            float theta = span * j / stacks;
            (float st, float ct) = MathF.SinCos(theta);
            for (int i = 0; i < segments; i++)
            {
                Vector3 onUnit = OnCircle(i, segments, st, ct);
                m.AddVertex(onUnit * 0.5f, onUnit);
            }
        }
        for (int j = 0; j < stacks; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                // At a pole the whole ring falls on one point, so one of the two triangles per
                // segment has no area there.
                int up0 = j * segments + i, up1 = j * segments + (i + 1) % segments;
                int lo0 = up0 + segments, lo1 = up1 + segments;
                m.AddTriangle(lo0, up0, up1);
                m.AddTriangle(lo0, up1, lo1);
            }
        }
        if (!fullSphere) Cap(m, 0f, 0.5f, -Vector3.UnitY, segments);
        return m;
    }

    private static MeshData Cone()
    {
        var m = new MeshData();
        for (int i = 0; i < Segments; i++)
        {
            // The wall drops 1 while widening 0.5, so its normal leans 0.5 up for 1 outward.
            int b0 = m.AddVertex(OnCircle(i, Segments, 0.5f, -0.5f), OnCircle(i, Segments, 1f, 0.5f));
            int b1 = m.AddVertex(OnCircle(i + 1, Segments, 0.5f, -0.5f), OnCircle(i + 1, Segments, 1f, 0.5f));
            // The tip needs a normal per facet, taken halfway between its base corners: of 20 half
            // steps, facet 0 uses number 1, at 18 degrees.
            Vector3 mid = OnCircle(i * 2 + 1, Segments * 2, 1f, 0.5f);
            int tip = m.AddVertex(new Vector3(0, 0.5f, 0), mid);
            m.AddTriangle(b0, tip, b1);
        }
        Cap(m, -0.5f, 0.5f, -Vector3.UnitY, Segments);
        return m;
    }

    private static MeshData Wedge()
    {
        var m = new MeshData();
        var tip = new Vector3(0, 0, 0.5f);
        var left = new Vector3(-0.5f, 0, -0.5f);
        var right = new Vector3(0.5f, 0, -0.5f);
        var up = new Vector3(0, 0.5f, 0);
        // The triangle's centroid, (0.5 - 0.5 - 0.5) / 3 along z, serves as the inner point for
        // the side quads.
        var centre = new Vector3(0, 0, -1f / 6f);
        foreach (float y in (ReadOnlySpan<float>)[0.5f, -0.5f])
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            var lift = new Vector3(0, y, 0);
            m.AddTriangle(m.AddVertex(tip + lift, n), m.AddVertex(left + lift, n), m.AddVertex(right + lift, n));
        }
        m.AddQuad(left - up, right - up, right + up, left + up, centre);
        m.AddQuad(right - up, tip - up, tip + up, right + up, centre);
        m.AddQuad(tip - up, left - up, left + up, tip + up, centre);
        return m;
    }

    private static MeshData Ring(float inner, float outer, int count)
    {
        var m = new MeshData();
        for (int i = 0; i < count; i++)
        {
            m.AddVertex(OnCircle(i, count, inner, 0f), Vector3.UnitY);
            m.AddVertex(OnCircle(i, count, outer, 0f), Vector3.UnitY);
        }
        for (int i = 0; i < count; i++)
        {
            int i0 = i * 2, o0 = i0 + 1, i1 = (i + 1) % count * 2, o1 = i1 + 1;
            m.AddTriangle(i0, o0, o1);
            m.AddTriangle(i0, o1, i1);
        }
        return m;
    }

    private static MeshData SoftDisc(int count)
    {
        var m = new MeshData();
        int centre = m.AddVertex(Vector3.Zero, Vector3.UnitY, 1f);
        int mid = m.VertexCount;
        // The middle ring bends the fade: alpha loses only 0.25 over the first 0.3 of radius, then
        // 0.75 over the last 0.2, giving a dark core with a soft rim.
        for (int i = 0; i < count; i++) m.AddVertex(OnCircle(i, count, 0.3f, 0f), Vector3.UnitY, 0.75f);
        int rim = m.VertexCount;
        for (int i = 0; i < count; i++) m.AddVertex(OnCircle(i, count, 0.5f, 0f), Vector3.UnitY, 0f);
        for (int i = 0; i < count; i++)
        {
            int n = (i + 1) % count;
            m.AddTriangle(centre, mid + i, mid + n);
            m.AddTriangle(mid + i, rim + i, rim + n);
            m.AddTriangle(mid + i, rim + n, mid + n);
        }
        return m;
    }
}
