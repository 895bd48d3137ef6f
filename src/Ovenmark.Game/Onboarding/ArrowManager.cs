/*
 * Builds a two-part arrow and floats it above a point in the world. Make nests a body, which holds
 * the visible parts, under a root that carries this component. OpenArrow places the root and shows
 * the body, CloseArrow hides the body, and Update moves only the body. The body's active flag is
 * the open state, so there is no second flag to keep in step.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>The guide's bobbing arrow over the next thing to do.</summary>
public sealed class ArrowManager : Component
{
    private const float Height = 2.4f;
    /// <summary>
    /// The body swings 0.25 either side of its rest height; at speed 4 a full swing takes 2π / 4,
    /// about 1.57 seconds.
    /// </summary>
    private const float Bob = 0.25f;
    private const float BobSpeed = 4f;
    private static readonly Color ArrowColor = new(1f, 0.82f, 0.1f);

    [SerializeField] internal GameObject? _arrowBody;
    private Transform _objTransform = null!;
    private float _clock;

    public bool IsOpen => _arrowBody != null && _arrowBody.ActiveSelf;

    public Vector3 Target { get; private set; }

    /// <summary>A hidden arrow under <paramref name="parent"/>: a stem and a head pointing down.</summary>
    public static ArrowManager Make(World world, Transform parent)
    {
        var go = new GameObject(world, "Guide Arrow");
        go.Transform.SetParent(parent, worldPositionStays: false);
        var body = new GameObject(world, "Arrow Body");
        body.Transform.SetParent(go.Transform, worldPositionStays: false);
        Part(world, body.Transform, new Vector3(0f, 0.75f, 0f), new Vector3(0.22f, 0.9f, 0.22f), 0f);
        Part(world, body.Transform, new Vector3(0f, 0.2f, 0f), new Vector3(0.42f, 0.42f, 0.42f), 45f);
        ArrowManager arrow = go.AddComponent<ArrowManager>();
        arrow._arrowBody = body;
        body.SetActive(false);
        return arrow;
    }

    private static void Part(World world, Transform parent, Vector3 at, Vector3 size, float tilt)
    {
        var go = new GameObject(world, "Arrow Part");
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = MathUtil.Euler(tilt, 0f, tilt);
        go.Transform.LocalScale = size;
        ModelRenderer look = go.AddComponent<ModelRenderer>();
        look.ModelId = "wall";
        look.Tint = ArrowColor;
        look.BoundsRadius = 1f;
    }

    protected override void Awake() => _objTransform = Transform;

    public void OpenArrow(Vector3 target)
    {
        Target = target;
        // Covers a call that comes before Awake has set the field.
        _objTransform ??= Transform;
        _objTransform.Position = target + new Vector3(0f, Height, 0f);
        if (_arrowBody != null && !_arrowBody.ActiveSelf) _arrowBody.SetActive(true);
    }

    /// <summary>
    /// Reads the position once, so the arrow does not follow a target that moves later; call again
    /// to move it.
    /// </summary>
    public void OpenArrow(Transform target) => OpenArrow(target.Position);

    public void CloseArrow()
    {
        if (_arrowBody != null && _arrowBody.ActiveSelf) _arrowBody.SetActive(false);
    }

    protected override void Update()
    {
        if (_arrowBody == null || !_arrowBody.ActiveSelf) return;
        // reduced motion: the arrow stands still over its target
        _clock = World.ReducedMotion ? 0f : _clock + Time.DeltaTime;
        // Written to the body's local position, so the bob never disturbs the world position
        // OpenArrow gave the root.
        _arrowBody.Transform.LocalPosition = new Vector3(0f, MathF.Sin(_clock * BobSpeed) * Bob, 0f);
    }
}
