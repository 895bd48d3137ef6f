using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>
/// A figure that walks up to the cook and, once close, catches the cook: the story holds the cook still, the
/// figure stops and turns idle, and its own catch runs.
/// </summary>
public abstract class BasePlayerFollowNpc : Component
{
    public const string Walk = "Walk";
    public const string Idle = "Idle";

    [SerializeField] internal float _distanceThreshHold = 1.6f;
    [SerializeField] internal DestinationSetter? _destinationSetter;
    [SerializeField] internal PathAgent? _pathAgent;
    [SerializeField] internal Animator? _animator;
    internal Transform? _playerTransform;
    internal bool _isCatchPlayer;

    public bool IsCatchPlayer => _isCatchPlayer;

    protected override void OnEnable()
    {
        _isCatchPlayer = false;
        _playerTransform ??= World.FindWithTag("Player")?.Transform;
        WalkTo(_playerTransform);
    }

    protected void WalkTo(Transform? target)
    {
        if (_destinationSetter != null) _destinationSetter.Target = target;
        if (_pathAgent != null) _pathAgent.CanMove = target != null;
        SetWalking(target != null);
    }

    protected void SetWalking(bool walking)
    {
        if (_animator == null) return;
        _animator.SetBool(Walk, walking);
        _animator.SetBool(Idle, !walking);
    }

    protected override void Update()
    {
        if (_isCatchPlayer || _playerTransform == null) return;
        Vector3 d = _playerTransform.Position - Transform.Position;
        d.Y = 0f;
        if (d.Length() > _distanceThreshHold) return;
        _isCatchPlayer = true;
        PizzaLevelFtueManager.Find(World)?.StopMovement();
        WalkTo(null);
        NpcCatchEventPlay();
    }

    public abstract void NpcCatchEventPlay();
}
