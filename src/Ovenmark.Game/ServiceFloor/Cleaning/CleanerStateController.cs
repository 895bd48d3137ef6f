/*
 * Keeps one instance of each mode, swaps them in a state machine and steers the path agent to
 * match. A walk to a spot gets its destination here, straight after the mode change, while the
 * walk home gets it from its own Enter, which comes back to MoveTo through the cleaner's SendHome.
 * Idling and cleaning both stop the agent and drop the setter's target.
 */
using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;
using Ovenmark.Patterns;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tables.Cleaner;

/// <summary>A cleaner's four modes and its walking on the grid.</summary>
public sealed class CleanerStateController
{
    private readonly StateMachine _stateMachine = new();
    private readonly PathAgent _agent;
    private readonly DestinationSetter _setter;
    private readonly CleanerStatsSo _stats;
    private readonly CleanerIdleState _idle;
    private readonly CleanerWalkState _walk;
    private readonly CleanerCleanState _clean;
    private readonly CleanerWalkToIdlePosState _walkHome;

    public CleanerStateController(CleanerController cleaner, CleanerStatsSo stats, PathAgent agent, DestinationSetter setter, Animator animator)
    {
        _agent = agent;
        _setter = setter;
        _setter.Agent ??= agent;
        _stats = stats;
        _agent.MaxSpeed = stats.SpeedModel.CurrentValue;
        _idle = new CleanerIdleState(cleaner, animator);
        _walk = new CleanerWalkState(cleaner, animator);
        _clean = new CleanerCleanState(cleaner, animator);
        _walkHome = new CleanerWalkToIdlePosState(cleaner, animator);
        _stateMachine.SetState(_idle);
    }

    public IState? Current => _stateMachine.GetCurrentState();
    public bool IsCleaning => Current == _clean;
    public bool IsWalkingToCleanArea => Current == _walk;
    public bool IsWalkingToIdlePos => Current == _walkHome;
    public bool IsCleanerIdle => Current == _idle;
    public bool ReachedDestination => _agent.ReachedDestination;

    public void ChangeCleanerToIdle()
    {
        // Acts only on a walk home, so a cleaner that crosses its idle place on the way to a
        // table, or while cleaning, keeps its mode.
        if (IsWalkingToIdlePos) EnterIdle();
    }

    public void ChangeCleanerToIdleAfterTableClean() => EnterIdle();

    /// <summary>Walks to <paramref name="target"/>; the destination is set even when it was already walking to a spot.</summary>
    public void ChangeCleanerToWalkState(Transform target)
    {
        if (!IsWalkingToCleanArea) _stateMachine.SetState(_walk);
        MoveTo(target);
    }

    public void ChangeCleanerToWalkToIdlePosState()
    {
        // No MoveTo is needed here because entering the mode sets the destination; a repeated call
        // during the walk home changes nothing.
        if (!IsWalkingToIdlePos) _stateMachine.SetState(_walkHome);
    }

    public void ChangeCleanerToCleanState()
    {
        if (IsCleaning) return;
        _stateMachine.SetState(_clean);
        _agent.CanMove = false;
        _setter.Target = null;
    }

    public void MoveTo(Transform target)
    {
        // Speed is read again at each move, so a changed value applies from the next walk, not
        // during the current one.
        _agent.MaxSpeed = _stats.SpeedModel.CurrentValue;
        _setter.Target = target;
        _agent.SetDestination(target.Position);
        _agent.CanMove = true;
    }

    public void Tick() => _stateMachine.Update();

    private void EnterIdle()
    {
        _stateMachine.SetState(_idle);
        _agent.CanMove = false;
        _setter.Target = null;
    }
}
