/*
 * Turns each primitive's generated MeshData into a raylib mesh and keeps it for drawing by
 * Primitive. The constructor uploads them all, so it needs an open window with its graphics
 * context, and Dispose must run before that context closes. The indexer hands out the Mesh struct,
 * but this class remains the one that unloads it.
 */
using Raylib_cs;

namespace Ovenmark.Desktop.Rendering;

/// <summary>Each <see cref="Primitive"/> uploaded once as a GPU mesh.</summary>
internal sealed class GpuMeshes : IDisposable
{
    private readonly Mesh[] _meshes;

    public GpuMeshes()
    {
        _meshes = new Mesh[Enum.GetValues<Primitive>().Length];
        // The index doubles as the enum value, so Primitive must run from 0 without gaps.
        for (int i = 0; i < _meshes.Length; i++) _meshes[i] = Upload(PrimitiveMeshes.Build((Primitive)i));
    }

    public Mesh this[Primitive p] => _meshes[(int)p];

    private static Mesh Upload(MeshData data)
    {
        // The counts come first because the Alloc calls size their buffers from them.
        var mesh = new Mesh { VertexCount = data.VertexCount, TriangleCount = data.TriangleCount };
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        Span<float> vertices = mesh.VerticesAs<float>();
        Span<float> normals = mesh.NormalsAs<float>();
        Span<byte> colors = mesh.ColorsAs<byte>();
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < data.VertexCount; i++)
        {
            vertices[i * 3] = data.Positions[i].X;
            vertices[i * 3 + 1] = data.Positions[i].Y;
            vertices[i * 3 + 2] = data.Positions[i].Z;
            normals[i * 3] = data.Normals[i].X;
            normals[i * 3 + 1] = data.Normals[i].Y;
            normals[i * 3 + 2] = data.Normals[i].Z;
            colors[i * 4] = colors[i * 4 + 1] = colors[i * 4 + 2] = 255;
            // Clamped before the cast, since a byte would wrap: 1.2 gives 306, which becomes 255
            // and not 50.
            colors[i * 4 + 3] = (byte)Math.Clamp((int)MathF.Round(data.Alphas[i] * 255f), 0, 255);
        }
        for (int i = 0; i < data.Indices.Count; i++) indices[i] = data.Indices[i];
        // Passed by ref because the upload writes the buffer ids into the struct; false marks the
        // data as static.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++) Raylib.UnloadMesh(_meshes[i]);
    }
}
