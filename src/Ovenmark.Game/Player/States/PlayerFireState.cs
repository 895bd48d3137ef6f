/*
 * Holds the cook still and shows the fire bar while a fire is fought. Exit undoes the three
 * changes Enter made, so the pile, the movement and the hidden bar are restored whichever state
 * follows.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Uis.Views;

namespace Ovenmark.Patterns;

/// <summary>Fighting a station fire: pile put away, stick released and hidden, the fire bar shown; left when the bar is full.</summary>
public sealed class PlayerFireState : BasePlayerState<PlayerController, PlayerStateController>
{
    private readonly GameObject? _playerStack;
    private readonly WorkAreaFillerView? _fireFillerView;

    public PlayerFireState(PlayerController playerController, PlayerStateController stateController, Animator animator, string animName,
        GameObject? playerStack, WorkAreaFillerView? fireFillerView)
        : base(playerController, stateController, animator, animName)
    {
        _playerStack = playerStack;
        _fireFillerView = fireFillerView;
    }

    public override void Enter()
    {
        _playerStack?.SetActive(false);
        _playerController.StopPlayerMovement();
        // Only the bar's visibility changes here; its amount comes from whoever feeds the view
        // model, and this state does not watch it.
        _fireFillerView?.ActiveCanvasGroup();
        base.Enter();
    }

    public override void Exit()
    {
        _playerStack?.SetActive(true);
        _playerController.AllowPlayerToWalk();
        _fireFillerView?.DeactivateCanvasGroup();
        base.Exit();
    }
}
