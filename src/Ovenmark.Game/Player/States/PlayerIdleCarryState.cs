using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Patterns;

/// <summary>Standing with a pile; an empty pile moves it on to idle, a deflected stick to carry.</summary>
public sealed class PlayerIdleCarryState : BasePlayerState<PlayerController, PlayerStateController>
{
    public PlayerIdleCarryState(PlayerController playerController, PlayerStateController stateController, Animator animator, string animName)
        : base(playerController, stateController, animator, animName)
    {
    }

    public override void Check()
    {
        if (!_playerController.CheckIsCarrying()) _stateController.ChangePlayerToIdle();
    }

    public override void Update()
    {
        if (_playerController.CheckIsAnyInput()) _stateController.ChangePlayerToCarry();
    }
}
