using Ovenmark.Abstract.Patterns;
using Ovenmark.Effects;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Patterns;

/// <summary>Walking with a pile, with dust but no footsteps; an empty pile moves it on to walk, a released stick to idle-carry.</summary>
public sealed class PlayerCarryingStackState : BasePlayerState<PlayerController, PlayerStateController>
{
    private readonly ParticleEffect? _footStepDust;

    public PlayerCarryingStackState(PlayerController playerController, PlayerStateController stateController, Animator animator, string animName,
        ParticleEffect? footStepDust)
        : base(playerController, stateController, animator, animName)
    {
        _footStepDust = footStepDust;
    }

    public override void Enter()
    {
        _footStepDust?.Play();
        base.Enter();
    }

    public override void Exit()
    {
        _footStepDust?.Stop();
        base.Exit();
    }

    public override void Check()
    {
        if (!_playerController.CheckIsCarrying()) _stateController.ChangePlayerToWalk();
    }

    public override void Update()
    {
        if (!_playerController.CheckIsAnyInput()) _stateController.ChangePlayerToIdleCarry();
    }
}
