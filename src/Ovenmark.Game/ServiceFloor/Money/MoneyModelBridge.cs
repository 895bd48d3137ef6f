using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Collectables;

/// <summary>
/// The note model's animation hook: entering a hop state ("1" to "10") plays that hop on the model, and the hop's
/// end starts the note's flight.
/// </summary>
public sealed class MoneyModelBridge : Component
{
    public const float HopDuration = 0.35f;

    [SerializeField] internal MoneyController? _moneyController;
    [SerializeField] internal Animator? _animator;
    private Action<string>? _onStateChanged;
    private Action? _onHopEnded;
    private Vector3 _restPosition;

    protected override void Awake()
    {
        _moneyController ??= GetComponentInParent<MoneyController>(includeInactive: true);
        _animator ??= GetComponent<Animator>();
        _onStateChanged = OnStateChanged;
        _onHopEnded = SetMoneyActieve;
        _restPosition = Transform.LocalPosition;
    }

    protected override void OnEnable()
    {
        if (_animator != null) _animator.StateChanged += _onStateChanged;
    }

    protected override void OnDisable()
    {
        if (_animator != null) _animator.StateChanged -= _onStateChanged;
        World.Tweens.Kill(this);
        Transform.LocalPosition = _restPosition;
    }

    /// <summary>Starts the note's flight.</summary>
    public void SetMoneyActieve() => _moneyController?.SetActieveMoney();

    private void OnStateChanged(string state)
    {
        if (state.Length == 0 || state == "0") return;
        int variant = state.Length == 1 ? state[0] - '0' : 10;
        // each variant hops a little higher and to a different side
        float side = (variant % 2 == 0 ? 1f : -1f) * 0.05f * variant;
        Transform.LocalPosition = _restPosition;
        Transform.TweenLocalJump(_restPosition + new Vector3(side, 0f, 0f), 0.4f + 0.06f * variant, 1, HopDuration)
            .SetId(this)
            .OnComplete(_onHopEnded);
    }
}
