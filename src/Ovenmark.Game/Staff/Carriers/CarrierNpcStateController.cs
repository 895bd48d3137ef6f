using Ovenmark.Abstract.Patterns;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Mover;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Npcs;

/// <summary>
/// The modes of a carrier: idle and walk (switching by themselves on the agent's speed), carrying walk, and the
/// kind's own idle-carry. A move order re-reads the speed level, so an upgrade reaches the carrier at its next order.
/// </summary>
public abstract class CarrierNpcStateController : BaseDynamicNpcStateController
{
    /// <summary>Desired speed above which a carrier counts as on its way.</summary>
    public const float MovingSpeed = 0.1f;

    protected readonly IState _carryingState;
    protected readonly IState _idleCarryState;
    protected readonly CarrierStatsSO _stats;
    private bool _isCarrierAnything;

    protected CarrierNpcStateController(BaseNpcCarrierController carrier, CarrierStatsSO stats, PathAgent agent, DestinationSetter setter, Animator animator)
        : base(animator)
    {
        _stats = stats ?? throw new ArgumentNullException(nameof(stats));
        _aiMover = new CarrierMoverWithAstar(stats, agent, setter);
        _carryingState = new CarrierNpcStackState(carrier, this, animator, "Carry");
        _idleCarryState = CreateIdleCarryState(carrier, animator);
        SetStartState();
    }

    /// <summary>Where the last move order sent it; none after a reset.</summary>
    public Transform? Target { get; protected set; }

    /// <summary>Whether the carrier believes it holds items (it walks in its carry pose then).</summary>
    public bool IsCarrierAnything => _isCarrierAnything;

    public IState? CurrentState => _stateMachine.GetCurrentState();

    public IState IdleState => _idleState;

    public IState WalkState => _walkState;

    public IState CarryingState => _carryingState;

    public IState IdleCarryState => _idleCarryState;

    protected abstract IState CreateIdleCarryState(BaseNpcCarrierController carrier, Animator animator);

    public new void ChangeNpcToIdle()
    {
        _isCarrierAnything = false;
        _stateMachine.SetState(_idleState);
    }

    public void ChangeNpcToIdleCarry()
    {
        _isCarrierAnything = true;
        _stateMachine.SetState(_idleCarryState);
    }

    /// <summary>Sends it to <paramref name="targetTransform"/> at the speed level of now, in its carry pose while it believes it holds something.</summary>
    public override void MakeToMove(Transform targetTransform)
    {
        if (_aiMover?.PathAgent != null) _aiMover.PathAgent.MaxSpeed = _stats.SpeedModel.CurrentValue;
        _aiMover?.MoveToTarget(targetTransform);
        Target = targetTransform;
        _stateMachine.SetState(_isCarrierAnything ? _carryingState : _walkState);
    }

    /// <summary>Forgets the target (the carrier keeps walking to where it was sent until it gets a new order).</summary>
    public void ClearTarget() => Target = null;
}
