using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>
/// A rare-event roll (a station fire, a cashier's nap): no chance until <c>rngResetCount</c> rolls have been made
/// since the last success, then <see cref="probabilityPercentage"/> percent on every roll until one succeeds.
/// </summary>
public sealed class ProbabilityCalculator : DataAsset
{
    [ValueRange(0, 100)] public float probabilityPercentage = 10f;
    [SerializeField, ValueRange(0, 1e6)] internal int _rngResetCount;
    private int _rngCount;

    /// <summary>Rolls made since the last success.</summary>
    public int RngCount => _rngCount;

    protected override void OnEnable() => _rngCount = 0;

    /// <summary>One roll with the current world's random source; false when no world runs.</summary>
    public bool CalculateProbability()
    {
        RandomSource? random = World.Current?.Random;
        return random != null && CalculateProbability(random);
    }

    public bool CalculateProbability(RandomSource random)
    {
        _rngCount++;
        if (_rngCount < _rngResetCount) return false;
        if (random.Value < probabilityPercentage / 100f)
        {
            _rngCount = 0;
            return true;
        }
        return false;
    }

    public void IncreaseRngCount() => _rngCount++;

    public bool CheckIsRngCountOnLimit() => _rngCount >= _rngResetCount;

    public void ResetCounter() => _rngCount = 0;
}
