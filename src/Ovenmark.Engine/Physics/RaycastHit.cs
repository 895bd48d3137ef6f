using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>Where a ray first entered a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>Null when nothing was hit.</summary>
    public Collider? Collider { get; }

    public Vector3 Point { get; }

    /// <summary>Unit normal of the surface at <see cref="Point"/>, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }

    /// <summary>World units from the ray's origin.</summary>
    public float Distance { get; }
}
