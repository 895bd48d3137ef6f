using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Stations;

namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// Turns the scene's model renderers into instance batches, one per shape: culls each model against the view,
/// poses figures from their animators, lays station effects over props and puts a blob shadow under figures.
/// Parts that show small on screen take coarser shapes, and specks are left out: software GL pays per triangle.
/// Reads the world and changes nothing in it; a steady frame allocates nothing.
/// </summary>
internal sealed class SceneBatcher
{
    public const float ShadowAlpha = 0.38f;

    /// <summary>Parts smaller than this many pixels on screen are left out.</summary>
    public const float HiddenPixels = 1.2f;

    /// <summary>Round parts smaller than this many pixels on screen take the shapes with fewer facets.</summary>
    public const float CoarsePixels = 16f;

    private static readonly int ShapeCount = Enum.GetValues<Primitive>().Length;

    private readonly ModelLibrary _library;
    private readonly InstanceBatch[] _opaque = new InstanceBatch[ShapeCount];
    private readonly InstanceBatch[] _translucent = new InstanceBatch[ShapeCount];
    private readonly Dictionary<Renderer, int> _copyNumbers = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<string> _unknownIds = new(StringComparer.Ordinal);
    private readonly Matrix4x4[] _joints = new Matrix4x4[FigurePose.JointCount];
    private int _nextCopy;
    private int _passes;

    public SceneBatcher(ModelLibrary library)
    {
        _library = library;
        for (int i = 0; i < ShapeCount; i++)
        {
            _opaque[i] = new InstanceBatch();
            _translucent[i] = new InstanceBatch();
        }
    }

    public InstanceBatch Opaque(Primitive shape) => _opaque[(int)shape];

    public InstanceBatch Translucent(Primitive shape) => _translucent[(int)shape];

    /// <summary>Models drawn at the last <see cref="Collect"/>.</summary>
    public int ModelCount { get; private set; }

    public int InstanceCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < ShapeCount; i++) n += _opaque[i].Count + _translucent[i].Count;
            return n;
        }
    }

    /// <summary>Model ids that were asked for and are not in the library (each warned about once).</summary>
    public IReadOnlyCollection<string> UnknownIds => _unknownIds;

    /// <summary>Fills the batches for a picture <paramref name="pixelHeight"/> pixels high.</summary>
    public void Collect(World world, in ViewTransform view, float pixelHeight)
    {
        for (int i = 0; i < ShapeCount; i++)
        {
            _opaque[i].Clear();
            _translucent[i].Clear();
        }
        ModelCount = 0;
        if (++_passes % 1024 == 0) ForgetDestroyed();

        float clock = (float)(world.Time.Time % 3600.0);
        PurchaseBursts? bursts = world.GetService<PurchaseBursts>();
        bool popping = bursts != null && bursts.IsPopping(world.Time.Time);
        ReadOnlySpan<Renderer?> renderers = world.Visibility.Renderers;
        for (int i = 0; i < renderers.Length; i++)
        {
            if (renderers[i] is not ModelRenderer r || !r.IsDrawn || r.Tint.A <= 0f) continue;
            ModelDefinition model = Find(world, r.ModelId);
            Matrix4x4 placement = r.Transform.LocalToWorldMatrix;
            // a thing just bought grows from nothing where it stands; only the picture, never the world
            if (popping && bursts!.TryGetPop(r.Transform, world.Time.Time, out float pop, out Vector3 pivot))
                placement *= Matrix4x4.CreateTranslation(-pivot) * Matrix4x4.CreateScale(pop) * Matrix4x4.CreateTranslation(pivot);
            Vector3 centre = Vector3.Transform(model.BoundsCenter, placement);
            float scale = LargestScale(placement);
            if (!view.SeesSphere(centre, model.BoundsRadius * scale)) continue;
            ModelCount++;
            float pixelsPerMetre = view.PixelsPerMetre(view.ToEye(centre).Z, pixelHeight) * scale;
            AddModel(r, model, placement, clock, pixelsPerMetre);
        }
        PurchaseEffects.Add(world, _opaque[(int)Primitive.Box]);
    }

    private ModelDefinition Find(World world, string id)
    {
        if (_library.TryGet(id, out ModelDefinition model)) return model;
        if (_unknownIds.Add(id)) world.Diagnostics.LogWarning($"no model '{id}' in the window's model library; drawing a placeholder");
        return _library.Placeholder;
    }

    private void AddModel(ModelRenderer r, ModelDefinition model, Matrix4x4 placement, float clock, float pixelsPerMetre)
    {
        Animator? animator = model.IsFigure || model.HasEffects ? r.GetComponentInParent<Animator>() : null;
        int copy = model.IsFigure ? CopyNumber(r) : 0;
        if (model.Looks.Length > 0)
        {
            // each copy keeps one build of its own, a little taller or shorter; the build steps on past the
            // shirt colours' turn, so builds and shirts make many pairs
            FigureLook look = model.Looks[(copy * 5 + copy / model.Looks.Length) % model.Looks.Length];
            model = look.Model;
            placement = Matrix4x4.CreateScale(look.Height) * placement;
        }
        float time = (animator?.PlaybackTime ?? clock) + copy * 0.37f;
        Color variant = model.Variants.Length > 0 ? model.Variants[copy % model.Variants.Length] : Color.White;
        Color tint = r.Tint;

        if (model.IsFigure)
        {
            PoseWeights weights = animator == null ? default : Weights(animator);
            FigurePose.Build(FigurePose.Angles(weights, time), _joints);
        }
        float work = 0f, fire = 0f;
        if (model.HasEffects && animator != null)
        {
            work = Weight(animator, "IsWork");
            fire = MathF.Max(Weight(animator, "IsFire"), Weight(animator, "Fire"));
        }

        ModelPart[] parts = model.Parts;
        for (int p = 0; p < parts.Length; p++)
        {
            ModelPart part = parts[p];
            float pixels = part.Extent * pixelsPerMetre;
            if (pixels < HiddenPixels) continue;
            Primitive shape = pixels >= CoarsePixels ? part.Shape : part.Shape switch
            {
                Primitive.Sphere => Primitive.SmallSphere,
                Primitive.Cylinder => Primitive.SmallCylinder,
                _ => part.Shape,
            };
            Matrix4x4 local = part.Local;
            float glow = 0f;
            switch (part.Effect)
            {
                case PartEffect.Glow:
                    glow = 0.25f + 0.75f * work * (0.88f + 0.12f * MathF.Sin(time * 11f + p));
                    break;
                case PartEffect.Flame:
                    if (fire <= 0.01f) continue;
                    local = Matrix4x4.CreateScale(fire * (0.8f + 0.2f * MathF.Sin(time * 14f + p * 1.7f))) * local;
                    glow = 1f;
                    break;
                case PartEffect.Working:
                    if (work <= 0.01f) continue;
                    float rise = MathF.Sin(time * 3f + p) * 0.08f;
                    local = Matrix4x4.CreateScale(work) * local * Matrix4x4.CreateTranslation(0, rise, 0);
                    break;
            }
            Matrix4x4 world = model.IsFigure ? local * _joints[(int)part.Joint] * placement : local * placement;
            Color c = part.Effect == PartEffect.Variant ? variant : part.Color;
            _opaque[(int)shape].Add(world, new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B), glow);
        }

        if (model.ShadowRadius > 0f)
        {
            Vector3 feet = placement.Translation;
            float d = model.ShadowRadius * 2f * LargestScale(placement);
            Matrix4x4 shadow = Matrix4x4.CreateScale(d, 1f, d) * Matrix4x4.CreateTranslation(feet.X, feet.Y + 0.02f, feet.Z);
            _translucent[(int)Primitive.SoftDisc].Add(shadow, Color.Black, ShadowAlpha * tint.A);
        }
    }

    /// <summary>The blended activity weights the figure poses read, from the animator's bools (or its current state).</summary>
    internal static PoseWeights Weights(Animator a)
    {
        float hold = Max(Weight(a, "Carry"), Weight(a, "IdleCarry"), Weight(a, "Meal"));
        return new PoseWeights
        {
            Walk = Max(Weight(a, "Walk"), Weight(a, "Carry"), Weight(a, "Meal")),
            Hold = hold,
            Sit = Weight(a, "Sit"),
            Eat = Weight(a, "Eat"),
            Sleep = MathF.Max(Weight(a, "IsSleep"), Weight(a, "Sleep")),
            Clean = Weight(a, "Clean"),
            Fire = MathF.Max(Weight(a, "Fire"), Weight(a, "IsFire")),
            Work = Weight(a, "IsWork"),
            WakeUp = Weight(a, "WakeUp"),
            Order = Weight(a, "Order"),
        };
    }

    private static float Max(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    private static float Weight(Animator a, string name)
    {
        float state = a.CurrentStateName == name ? 1f : 0f;
        int i = a.GetParameterIndex(name);
        if (i < 0) return state;
        float w = a.GetParameterType(i) == AnimatorParameterType.Float ? MathUtil.Clamp01(a.GetFloat(name)) : a.GetWeight(i);
        return MathF.Max(w, state);
    }

    private static float LargestScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    // copies of a figure are numbered as they first appear, which picks their colour and staggers their steps
    private int CopyNumber(Renderer r)
    {
        if (_copyNumbers.TryGetValue(r, out int n)) return n;
        n = _nextCopy++;
        _copyNumbers.Add(r, n);
        return n;
    }

    private void ForgetDestroyed()
    {
        foreach (Renderer r in _copyNumbers.Keys)
        {
            if (!r.IsAlive) _copyNumbers.Remove(r);
        }
    }
}
