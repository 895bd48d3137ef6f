using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Diagnostics;

/// <summary>A pooled object out of its pool with no visible owner, as it was when the audit saw it.</summary>
public sealed class PoolSuspect
{
    public PoolSuspect(Component obj, string pool)
    {
        Object = obj;
        Pool = pool;
        Position = obj.Transform.Position;
        Parent = obj.Transform.Parent;
    }

    public Component Object { get; }
    public string Pool { get; }
    public Vector3 Position { get; }
    public Transform? Parent { get; }

    /// <summary>The same object, still switched on, in the same place under the same parent.</summary>
    public bool IsSameAs(PoolSuspect later) =>
        ReferenceEquals(Object, later.Object) && Parent == later.Parent && Vector3.DistanceSquared(Position, later.Position) < 1e-6f;
}
