using Ovenmark.Abstract.Patterns;
using Ovenmark.Effects;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Patterns;

/// <summary>Walking with empty hands, with dust and footsteps; a pile moves it on to carry, a released stick to idle.</summary>
public sealed class PlayerWalkState : BasePlayerState<PlayerController, PlayerStateController>
{
    private readonly ParticleEffect? _footStepDust;
    private readonly AudioSource? _footStepSfx;

    public PlayerWalkState(PlayerController playerController, PlayerStateController stateController, Animator animator, string animName,
        ParticleEffect? footStepDust, AudioSource? footStepSfx)
        : base(playerController, stateController, animator, animName)
    {
        _footStepDust = footStepDust;
        _footStepSfx = footStepSfx;
    }

    // the effects start before the entry test, so a test that moves on to carry stops the footsteps on its way out
    public override void Enter()
    {
        _footStepDust?.Play();
        _footStepSfx?.Play();
        base.Enter();
    }

    public override void Exit()
    {
        _footStepDust?.Stop();
        _footStepSfx?.Stop();
        base.Exit();
    }

    public override void Check()
    {
        if (_playerController.CheckIsCarrying()) _stateController.ChangePlayerToCarry();
    }

    public override void Update()
    {
        if (!_playerController.CheckIsAnyInput()) _stateController.ChangePlayerToIdle();
    }
}
