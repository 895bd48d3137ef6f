namespace Ovenmark.Desktop.Rendering;

/// <summary>The unit shapes every model is assembled from; each is one mesh on the GPU, drawn instanced.</summary>
internal enum Primitive
{
    /// <summary>A 1x1x1 cube centred on the origin.</summary>
    Box,

    /// <summary>Radius 0.5, height 1 along Y, centred.</summary>
    Cylinder,

    /// <summary>Radius 0.5, centred.</summary>
    Sphere,

    /// <summary>The upper half of the sphere, flat side at y = 0.</summary>
    Dome,

    /// <summary>Base of radius 0.5 at y = -0.5, tip at y = 0.5.</summary>
    Cone,

    /// <summary>A triangular prism: tip at z = +0.5, base edge along x at z = -0.5, y from -0.5 to 0.5.</summary>
    Wedge,

    /// <summary>A flat annulus in the XZ plane at y = 0, outer radius 0.5, inner radius 0.4, facing up.</summary>
    Ring,

    /// <summary>The cylinder with fewer sides, for small parts (toppings, knobs) where nobody counts them.</summary>
    SmallCylinder,

    /// <summary>The sphere with fewer facets, for small parts (eyes, hands, toppings).</summary>
    SmallSphere,

    /// <summary>A flat disc in the XZ plane at y = 0 whose vertex alpha fades from the centre to the rim (blob shadows).</summary>
    SoftDisc,
}
