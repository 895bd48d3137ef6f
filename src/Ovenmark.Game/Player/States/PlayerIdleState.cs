using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Patterns;

/// <summary>Standing with empty hands; a pile moves it on to idle-carry, a deflected stick to walk.</summary>
public sealed class PlayerIdleState : BasePlayerState<PlayerController, PlayerStateController>
{
    public PlayerIdleState(PlayerController playerController, PlayerStateController stateController, Animator animator, string animName)
        : base(playerController, stateController, animator, animName)
    {
    }

    public override void Check()
    {
        if (_playerController.CheckIsCarrying()) _stateController.ChangePlayerToIdleCarry();
    }

    public override void Update()
    {
        if (_playerController.CheckIsAnyInput()) _stateController.ChangePlayerToWalk();
    }
}
