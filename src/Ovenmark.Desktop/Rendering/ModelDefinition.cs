using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Desktop.Rendering;

/// <summary>A model of the library: its parts in the model's frame (origin on the floor, facing +Z) and its bounds.</summary>
internal sealed class ModelDefinition
{
    public ModelDefinition(string id, ModelPart[] parts, bool isFigure, float shadowRadius, Color[]? variants = null, FigureLook[]? looks = null)
    {
        Looks = looks ?? [];
        Id = id;
        Parts = parts;
        IsFigure = isFigure;
        ShadowRadius = shadowRadius;
        Variants = variants ?? [];
        (BoundsCenter, BoundsRadius) = Bounds(parts, isFigure);
        foreach (ModelPart p in parts)
        {
            if (p.Effect is PartEffect.Glow or PartEffect.Flame or PartEffect.Working) HasEffects = true;
        }
    }

    public string Id { get; }
    public ModelPart[] Parts { get; }

    /// <summary>Posed from an animator through <see cref="FigurePose"/>.</summary>
    public bool IsFigure { get; }

    /// <summary>Some part follows the animator of a station ("IsWork", "IsFire").</summary>
    public bool HasEffects { get; }

    /// <summary>Radius of the blob shadow on the floor; 0 for none.</summary>
    public float ShadowRadius { get; }

    /// <summary>Colours that <see cref="PartEffect.Variant"/> parts take, one per drawn copy in turn.</summary>
    public Color[] Variants { get; }

    /// <summary>Other builds of a figure that its drawn copies take in turn (with their height), so a crowd is not one model.</summary>
    public FigureLook[] Looks { get; }

    public Vector3 BoundsCenter { get; }
    public float BoundsRadius { get; }

    private static (Vector3, float) Bounds(ModelPart[] parts, bool isFigure)
    {
        if (parts.Length == 0) return (Vector3.Zero, 0f);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (ModelPart p in parts)
        {
            Matrix4x4 m = isFigure ? p.Local * FigurePose.RestJoint(p.Joint) : p.Local;
            // a unit shape lies inside the cube of half-size 0.5 around its origin
            for (int corner = 0; corner < 8; corner++)
            {
                var c = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
                Vector3 w = Vector3.Transform(c, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        Vector3 centre = (min + max) * 0.5f;
        float radius = (max - min).Length() * 0.5f;
        // arms and legs swing out of the rest box
        if (isFigure) radius *= 1.25f;
        return (centre, radius);
    }
}
