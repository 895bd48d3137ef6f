using Ovenmark.Abstract.Patterns;

namespace Ovenmark.Patterns;

/// <summary>Holds an actor's current state; it has none until the first <see cref="SetState"/>.</summary>
public sealed class StateMachine
{
    private IState? _currentState;

    /// <summary>Exits the current state and enters <paramref name="state"/>, even when it is the current one.</summary>
    public void SetState(IState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _currentState?.Exit();
        _currentState = state;
        state.Enter();
    }

    public void Update() => _currentState?.Update();

    public IState? GetCurrentState() => _currentState;
}
