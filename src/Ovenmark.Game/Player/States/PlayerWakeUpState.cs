/*
 * Keeps the cook still with the pile hidden during a wake-up, and restores both on exit; it never
 * asks for the next state itself.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Patterns;

/// <summary>Waking a sleeping cashier: pile put away, stick released and hidden; the wake-up routine ends it.</summary>
public sealed class PlayerWakeUpState : BasePlayerState<PlayerController, PlayerStateController>
{
    private readonly GameObject? _playerStack;

    public PlayerWakeUpState(PlayerController playerController, PlayerStateController stateController, Animator animator, string animName,
        GameObject? playerStack)
        : base(playerController, stateController, animator, animName)
    {
        _playerStack = playerStack;
    }

    public override void Enter()
    {
        _playerStack?.SetActive(false);
        _playerController.StopPlayerMovement();
        base.Enter();
    }

    public override void Exit()
    {
        _playerStack?.SetActive(true);
        // Pairs with StopPlayerMovement in Enter, so the routine must end by changing state for
        // the cook to be allowed to walk again.
        _playerController.AllowPlayerToWalk();
        base.Exit();
    }
}
