/*
 * Holds the latte machine's payout interval and level table as authored data, exposes both through
 * read-only properties, and has the content check stop at the first level that breaks the table's
 * rules.
 */
using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>The latte machine's numbers: seconds between payouts and its levels, the first one where every machine starts.</summary>
public sealed class LattePointMachineAttribute : DataAsset, ICheckedContent
{
    [SerializeField, ValueRange(0.1, 3600)] internal float _moneySpawnRate = 6f;
    [SerializeField, CountRange(1, 50)] internal LevelInfo[] _levels = [];

    public float MoneySpawnRate => _moneySpawnRate;

    public IReadOnlyList<LevelInfo> Levels => _levels;

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        for (int i = 0; i < _levels.Length; i++)
        {
            // Checked before the price and profit reads, so both this level and the one before it
            // are known to be non-null there.
            if (_levels[i] == null) throw check.Fail($"levels[{i}]", "must be a level, not null");
            // The first level is exempt because machines start on it, so its price may stay at the
            // default 0.
            if (i > 0 && _levels[i].Price < 1) throw check.Fail($"levels[{i}].price", "must be 1 or more: reaching a level costs something");
            // Equal profits pass: 5, 5, 8 is accepted, while 5, 4 fails at index 1.
            if (i > 0 && _levels[i].Profit < _levels[i - 1].Profit) throw check.Fail($"levels[{i}].profit", "must not be below the level before it");
        }
    }
}
