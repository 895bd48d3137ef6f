using Ovenmark.Abstract.Mover;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Patterns;

namespace Ovenmark.Customers;

/// <summary>
/// State controller of an NPC that walks by path finding. It starts with an idle and a walk state that switch
/// by themselves on the agent's desired speed; it enters no state itself: each subclass constructor sets
/// <see cref="_aiMover"/>, adds its own states and then calls <see cref="SetStartState"/>.
/// </summary>
public abstract class BaseDynamicNpcStateController
{
    protected IAiMover? _aiMover;
    protected readonly IState _idleState;
    protected readonly IState _walkState;
    protected readonly StateMachine _stateMachine;

    protected BaseDynamicNpcStateController(Animator animator)
    {
        _stateMachine = new StateMachine();
        _idleState = new CustomerIdleState(this, animator, "Idle");
        _walkState = new CustomerWalkState(this, animator, "Walk");
    }

    /// <summary>The current state's animator bool name, or null before the first state.</summary>
    public string? AnimationName => _stateMachine.GetCurrentState()?.AnimName;

    /// <summary>Runs the current state's per-frame step; the owning component calls it once per frame.</summary>
    public virtual void Tick() => _stateMachine.Update();

    protected virtual void SetStartState() => _stateMachine.SetState(_idleState);

    public void ChangeNpcToIdle() => _stateMachine.SetState(_idleState);

    public void ChangeNpcToWalk() => _stateMachine.SetState(_walkState);

    public virtual void MakeToMove(Transform targetTransform) => _aiMover?.MoveToTarget(targetTransform);

    public bool CheckReachDestination() => _aiMover?.DestinationReached() ?? false;

    /// <summary>The length of the agent's desired velocity in units per second; 0 without a mover.</summary>
    public float GetMoveSpeed() => _aiMover?.DesiredVelocity.Length() ?? 0f;
}
