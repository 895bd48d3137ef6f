using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>
/// Fades a pad's label while the cook stands where the label hides him from the camera (on the pad or just
/// behind it), so the player never loses sight of the cook; the label comes back when he walks on.
/// </summary>
public sealed class PadLabelFader : Component
{
    /// <summary>How much of the label shows over a hidden cook: the price stays readable.</summary>
    public const float FadedAlpha = 0.35f;

    // the floor the plate covers on screen, from the pad's centre: the view looks down towards +z
    public const float HalfWidth = 1.9f;
    public const float InFront = 1.2f;
    public const float Behind = 2.2f;

    private const float FadePerSecond = 4f;
    private const float LookForCookEvery = 1f;

    [SerializeField] internal CanvasGroup? _group;
    [SerializeField] internal Transform? _cook;
    private float _lookAgainIn;

    /// <summary>Whether a cook at <paramref name="cook"/> is hidden behind the label of a pad at <paramref name="pad"/>.</summary>
    public static bool Hides(Vector3 pad, Vector3 cook)
    {
        float dx = cook.X - pad.X, dz = cook.Z - pad.Z;
        return MathF.Abs(dx) < HalfWidth && dz > -InFront && dz < Behind;
    }

    protected override void Update()
    {
        if (_group == null) return;
        Transform? cook = Cook();
        float target = cook != null && Hides(Transform.Position, cook.Position) ? FadedAlpha : 1f;
        float step = FadePerSecond * Time.DeltaTime;
        _group.Alpha = _group.Alpha < target ? MathF.Min(target, _group.Alpha + step) : MathF.Max(target, _group.Alpha - step);
    }

    private Transform? Cook()
    {
        if (_cook != null && _cook.IsAlive) return _cook;
        _lookAgainIn -= Time.DeltaTime;
        if (_lookAgainIn > 0f) return null;
        _lookAgainIn = LookForCookEvery;
        _cook = World.FindWithTag("Player")?.Transform;
        return _cook;
    }
}
