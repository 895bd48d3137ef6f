namespace Ovenmark.Abstract.Patterns;

/// <summary>One mode of an actor; its visible effect is the animator bool named <see cref="AnimName"/>.</summary>
public interface IState
{
    void Enter();
    void Update();
    void Exit();
    void Check();
    string AnimName { get; }
}
