/*
 * Builds one instance of each cook state around a shared animator and leaves the switching to a
 * StateMachine. The idle, walk and carry states read the cook's input and pile and call back into
 * the ChangePlayerTo methods here; the clean, fire and wake-up states make no such call and wait
 * for one from outside. Instances are reused, so each Exit must undo what its Enter did.
 */
using Ovenmark.Effects;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Uis.Views;

namespace Ovenmark.Patterns;

/// <summary>The cook's seven animation states; made with an animator and starting in idle at once.</summary>
public sealed class PlayerStateController
{
    /// <summary>
    /// These names are the states' animator bools, so a rename has to be matched in the animator.
    /// </summary>
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Carry = "Carry";
    public const string IdleCarry = "IdleCarry";
    public const string Clean = "Clean";
    public const string Fire = "Fire";
    public const string WakeUp = "WakeUp";

    private readonly PlayerCarryingStackState _playerCarryingState;
    private readonly PlayerCleanState _playerCleanState;
    private readonly PlayerIdleCarryState _playerIdleCarryState;
    private readonly PlayerIdleState _playerIdleState;
    private readonly PlayerWalkState _playerWalkState;
    private readonly PlayerFireState _playerFireState;
    private readonly PlayerWakeUpState _playerWakeUpState;
    private readonly StateMachine _stateMachine = new();
    /// <summary>
    /// Every state holds this same animator for good, so a new model's animator needs a new
    /// PlayerStateController.
    /// </summary>
    private readonly Animator _animator;

    public PlayerStateController(PlayerController playerController, Animator animator, GameObject? playerStack, ParticleEffect? footStepDust,
        AudioSource? playerFootStepSfx, WorkAreaFillerView? playerFireFillerView)
    {
        ArgumentNullException.ThrowIfNull(playerController);
        _animator = animator ?? throw new ArgumentNullException(nameof(animator));
        _playerIdleState = new PlayerIdleState(playerController, this, animator, Idle);
        _playerWalkState = new PlayerWalkState(playerController, this, animator, Walk, footStepDust, playerFootStepSfx);
        _playerCarryingState = new PlayerCarryingStackState(playerController, this, animator, Carry, footStepDust);
        _playerIdleCarryState = new PlayerIdleCarryState(playerController, this, animator, IdleCarry);
        _playerCleanState = new PlayerCleanState(playerController, this, animator, Clean, playerStack);
        _playerFireState = new PlayerFireState(playerController, this, animator, Fire, playerStack, playerFireFillerView);
        _playerWakeUpState = new PlayerWakeUpState(playerController, this, animator, WakeUp, playerStack);
        // This comes last because idle's entry test can switch straight to idle-carry when a pile
        // is already held, and that state must exist by then.
        _stateMachine.SetState(_playerIdleState);
    }

    public Animator Animator => _animator;

    /// <summary>The current state's animator bool name.</summary>
    public string? CurrentStateName => _stateMachine.GetCurrentState()?.AnimName;

    /// <summary>
    /// An idle cook who gets a pile goes to idle-carry, then to carry once the stick is pushed;
    /// losing the pile on the move leads to walk, and releasing the stick to idle.
    /// </summary>
    public void Tick() => _stateMachine.Update();

    public void ChangePlayerToIdle() => _stateMachine.SetState(_playerIdleState);

    public void ChangePlayerToWalk() => _stateMachine.SetState(_playerWalkState);

    public void ChangePlayerToClean() => _stateMachine.SetState(_playerCleanState);

    public void ChangePlayerToCarry() => _stateMachine.SetState(_playerCarryingState);

    public void ChangePlayerToIdleCarry() => _stateMachine.SetState(_playerIdleCarryState);

    public void ChangePlayerToFire() => _stateMachine.SetState(_playerFireState);

    public void ChangePlayerToWakeUp() => _stateMachine.SetState(_playerWakeUpState);
}
