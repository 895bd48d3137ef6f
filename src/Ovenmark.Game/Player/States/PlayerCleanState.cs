/*
 * Hides the cook's pile on entry and brings it back on exit, with no Check or Update of its own to
 * move on to another state.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Patterns;

/// <summary>Cleaning a spot with the pile put away; left only by the cleaning spot's calls.</summary>
public sealed class PlayerCleanState : BasePlayerState<PlayerController, PlayerStateController>
{
    private readonly GameObject? _playerStack;

    public PlayerCleanState(PlayerController playerController, PlayerStateController stateController, Animator animator, string animName,
        GameObject? playerStack)
        : base(playerController, stateController, animator, animName)
    {
        _playerStack = playerStack;
    }

    public override void Enter()
    {
        // The object is only switched off, so Exit can show the same one again.
        _playerStack?.SetActive(false);
        base.Enter();
    }

    public override void Exit()
    {
        _playerStack?.SetActive(true);
        base.Exit();
    }
}
