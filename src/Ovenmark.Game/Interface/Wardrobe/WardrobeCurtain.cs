using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// The curtain's two halves, drawn from its animator's state: "Close" draws them together over the screen, "Open"
/// pulls them apart, each over <see cref="Seconds"/>.
/// </summary>
public sealed class WardrobeCurtain : Component
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";

    [SerializeField] internal Animator? _animator;
    [SerializeField] internal RectTransform? _left;
    [SerializeField] internal RectTransform? _right;
    public float Seconds = 1.2f;
    private float _closed;

    /// <summary>0 apart, 1 drawn together.</summary>
    public float Closed => _closed;

    protected override void Awake() => _animator ??= GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator == null) return;
        float target = _animator.CurrentStateName == CloseState ? 1f : 0f;
        float step = Seconds > 0 ? Time.DeltaTime / Seconds : 1f;
        _closed = target > _closed ? MathF.Min(target, _closed + step) : MathF.Max(target, _closed - step);
        // each half is half the screen wide: apart they sit just off its sides
        float eased = _closed * _closed * (3f - 2f * _closed);
        if (_left != null) _left.AnchoredPosition = new Vector2((eased - 1f) * _left.SizeDelta.X, 0f);
        if (_right != null) _right.AnchoredPosition = new Vector2((1f - eased) * _right.SizeDelta.X, 0f);
    }
}
