/*
 * Checks the geometry of the basic shapes: which way their triangles face, their size and the
 * fading of the shadow disc. The meshes are built for the engine's space, where +Z is forward, and
 * are mirrored in Z for GL, which reverses the winding. The tests apply the same mirror, so a
 * triangle is judged as GL would see it.
 */
using System.Numerics;
using Ovenmark.Desktop.Rendering;

namespace Ovenmark.Tests.Window;

public class PrimitiveMeshTests
{
    public static TheoryData<string> Shapes()
    {
        var data = new TheoryData<string>();
        foreach (string name in Enum.GetNames<Primitive>()) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Mirrored_into_gl_every_triangle_turns_counter_clockwise_seen_from_outside(string name)
    {
        Primitive shape = Enum.Parse<Primitive>(name);
        MeshData mesh = PrimitiveMeshes.Build(shape);
        Assert.True(mesh.TriangleCount > 0);
        // Keeps vertex indices within 16 bits.
        Assert.True(mesh.VertexCount < ushort.MaxValue);
        var mirror = new Vector3(1, 1, -1);
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            int a = mesh.Indices[t * 3], b = mesh.Indices[t * 3 + 1], c = mesh.Indices[t * 3 + 2];
            Vector3 pa = mesh.Positions[a] * mirror, pb = mesh.Positions[b] * mirror, pc = mesh.Positions[c] * mirror;
            // Only the sign matters, so the summed normals need no scaling. Corners (0,0,0),
            // (1,0,0), (0,1,0) give a cross product along +Z, so their normals must point to -Z
            // before the mirror.
            Vector3 outside = (mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) * mirror;
            Assert.True(Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), outside) > 0f, $"{shape} triangle {t} faces inwards after the mirror");
        }
        // Shapes fit a unit cube around the origin, so an instance's scale is its size; the 1e-5
        // is for rounding.
        foreach (Vector3 p in mesh.Positions) Assert.True(MathF.Abs(p.X) <= 0.5f + 1e-5f && MathF.Abs(p.Y) <= 0.5f + 1e-5f && MathF.Abs(p.Z) <= 0.5f + 1e-5f);
    }

    [Fact]
    public void The_shadow_disc_is_dark_in_the_middle_and_fades_to_nothing_at_the_rim()
    {
        MeshData disc = PrimitiveMeshes.Build(Primitive.SoftDisc);
        for (int i = 0; i < disc.VertexCount; i++)
        {
            // The disc lies flat, so its radius is measured in X and Z.
            float r = new Vector2(disc.Positions[i].X, disc.Positions[i].Z).Length();
            if (r < 1e-4f) Assert.Equal(1f, disc.Alphas[i]);
            if (r > 0.49f) Assert.Equal(0f, disc.Alphas[i]);
        }
    }
}
