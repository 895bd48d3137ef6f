using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// The instances of one shape for one frame, packed the way <see cref="LitShader"/> reads them: the transposed
/// world matrix (raylib takes column vectors) whose bottom row, always 0 0 0 1 for an affine transform, carries
/// the colour and a glow or alpha. Grows by doubling and is reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _items = new Matrix4x4[64];

    public int Count { get; private set; }

    public Span<Matrix4x4> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    /// <summary>Adds a part: <paramref name="world"/> in engine (row-vector) form; <paramref name="extra"/> is its glow (opaque) or alpha (see-through).</summary>
    public void Add(in Matrix4x4 world, Color color, float extra)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = Pack(world, color, extra);
    }

    public static Matrix4x4 Pack(in Matrix4x4 world, Color color, float extra)
    {
        Matrix4x4 m = Matrix4x4.Transpose(world);
        m.M41 = color.R;
        m.M42 = color.G;
        m.M43 = color.B;
        m.M44 = extra;
        return m;
    }
}
