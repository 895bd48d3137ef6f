using Ovenmark.Engine;

namespace Ovenmark.Abstract.Patterns;

/// <summary>A mode of a produce station, shown on every cook figure of the station at once.</summary>
public abstract class BaseOvenState<TProduceStation> : IState
    where TProduceStation : class
{
    protected readonly TProduceStation _produceStation;
    protected readonly Animator[] _animators;

    /// <param name="animators">The station's cook figures; none (or an empty array) shows nothing.</param>
    protected BaseOvenState(TProduceStation produceStation, Animator[]? animators, string animName)
    {
        _produceStation = produceStation;
        _animators = animators ?? [];
        AnimName = animName;
    }

    public string AnimName { get; }

    public virtual void Enter() => SetAll(true);

    public virtual void Update()
    {
    }

    public virtual void Exit() => SetAll(false);

    public virtual void Check()
    {
    }

    private void SetAll(bool value)
    {
        for (int i = 0; i < _animators.Length; i++) _animators[i]?.SetBool(AnimName, value);
    }
}
