/*
 * Owns the helper's six states and the switch of its body collider. The helper calls Tick from its
 * own Update; the current state then looks at stock, hands or distance and may ask for another
 * state through a Change method, within that same call. The helper also sends it back to idle from
 * outside when an item is handed over. States are built once and reused, so whatever belongs to
 * one visit must be reset on entry.
 */
using System.Numerics;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Mover;
using Ovenmark.Patterns;

namespace Ovenmark.Npcs;

/// <summary>
/// The ingredient helper's modes. Its body's collider is off on the way and switched on near the goal, so it
/// touches only the source or station it is going to; one that stays on for <see cref="RetrySeconds"/> without
/// the goal reacting is switched off for a frame, so the goal sees it walk in again.
/// </summary>
public sealed class IngredientNpcStateController
{
    public const float RetrySeconds = 2f;

    private readonly StateMachine _stateMachine = new();
    private readonly IngredientNpcIdleState _idleState;
    private readonly IngredientNpcIdleCarryState _idleCarryState;
    private readonly IngredientNpcWalkToBaseItemState _walkToBaseItemAreaState;
    private readonly IngredientNpcWalkToTopingAreaState _walkToTopingAreaState;
    private readonly IngredientNpcWalkToStationState _walkToStationState;
    private readonly IngredientNpcWalkToIdlePositionState _walkToIdlePositionState;
    private readonly Collider? _capsuleCollider;
    private readonly Transform _root;
    private readonly FrameTime _time;
    /// <summary>
    /// Grows only in KeepColliderOnNear and returns to zero at each real switch of the collider, on
    /// or off.
    /// </summary>
    private float _colliderOnSeconds;

    public IngredientNpcStateController(Transform root, IngredientNpcTargetHelper targetHelper, NpcMover mover, Animator animator,
        Collider? capsuleCollider, IngredientNpcStackController stackController)
    {
        _root = root ?? throw new ArgumentNullException(nameof(root));
        _time = root.World.Time;
        _capsuleCollider = capsuleCollider;
        StackController = stackController ?? throw new ArgumentNullException(nameof(stackController));
        // The states receive this controller before it is fully built, so their constructors must
        // not ask it to change state.
        _idleState = new IngredientNpcIdleState(this, targetHelper, stackController, mover, animator);
        _idleCarryState = new IngredientNpcIdleCarryState(this, targetHelper, stackController, mover, animator);
        _walkToBaseItemAreaState = new IngredientNpcWalkToBaseItemState(this, targetHelper, stackController, mover, animator);
        _walkToTopingAreaState = new IngredientNpcWalkToTopingAreaState(this, targetHelper, stackController, mover, animator);
        _walkToStationState = new IngredientNpcWalkToStationState(this, targetHelper, stackController, mover, animator);
        _walkToIdlePositionState = new IngredientNpcWalkToIdlePositionState(this, targetHelper, stackController, mover, animator);
        _stateMachine.SetState(_idleState);
    }

    public IngredientNpcStackController StackController { get; }

    public IState? CurrentState => _stateMachine.GetCurrentState();

    public string AnimationName => _stateMachine.GetCurrentState()?.AnimName ?? "none";

    public Vector3 Position => _root.Position;

    /// <summary>
    /// A helper without a collider reports it as on.
    /// </summary>
    public bool IsColliderOn => _capsuleCollider == null || _capsuleCollider.Enabled;

    /// <summary>
    /// The helper compares the walking states with CurrentState by reference to decide what it may
    /// take, which works because each is a single instance kept for the controller's life.
    /// </summary>
    public IngredientNpcIdleState IdleState => _idleState;
    public IngredientNpcWalkToBaseItemState WalkToBaseState => _walkToBaseItemAreaState;
    public IngredientNpcWalkToTopingAreaState WalkToToppingState => _walkToTopingAreaState;
    public IngredientNpcWalkToStationState WalkToStationState => _walkToStationState;
    public IngredientNpcWalkToIdlePositionState WalkToIdlePositionState => _walkToIdlePositionState;

    public void Tick() => _stateMachine.Update();

    public void ChangeNpcToIdle() => _stateMachine.SetState(_idleState);

    public void ChangeNpcToIdleCarry() => _stateMachine.SetState(_idleCarryState);

    public void ChangeNpcToWalkBaseItemArea() => _stateMachine.SetState(_walkToBaseItemAreaState);

    public void ChangeNpcToWalkTopingArea() => _stateMachine.SetState(_walkToTopingAreaState);

    public void ChangeNpcToWalkToStation() => _stateMachine.SetState(_walkToStationState);

    public void ChangeNpcToWalkToIdlePos() => _stateMachine.SetState(_walkToIdlePositionState);

    public void NpcColliderUpdate(bool value)
    {
        // Asking for the value the collider already has changes nothing, so a running count is not
        // restarted.
        if (_capsuleCollider == null || _capsuleCollider.Enabled == value) return;
        _capsuleCollider.Enabled = value;
        _colliderOnSeconds = 0f;
    }

    /// <summary>Near the goal: the collider on, and off for a frame now and then while nothing happens.</summary>
    public void KeepColliderOnNear()
    {
        // Meant to be called once per tick while near, because each call with the collider on adds
        // a whole frame's time.
        if (_capsuleCollider == null) return;
        if (!_capsuleCollider.Enabled)
        {
            NpcColliderUpdate(true);
            return;
        }
        // At 0.5 seconds a frame, the first call switches the collider on, the next four bring the
        // count to 2.0 and the last of them switches it off; the call after that switches it on
        // again with the count at zero.
        _colliderOnSeconds += _time.DeltaTime;
        if (_colliderOnSeconds >= RetrySeconds) NpcColliderUpdate(false);
    }

}
