using Ovenmark.Engine;

namespace Ovenmark.Controllers;

/// <summary>One unit of a level's progress, with its weight; the pad beside it reports it when paid.</summary>
public sealed class LevelProcessController : Component
{
    [SerializeField] internal int _processValue = 10;

    /// <summary>Raised with the weight at every report.</summary>
    public CallbackList<int> OnLevelProcessCompleted = new();

    public int ProcessValue => _processValue;

    public void LevelProcessCompleted() => OnLevelProcessCompleted.Invoke(_processValue);
}
