using Ovenmark.Content.Assets;

namespace Ovenmark.ScriptableObjects;

/// <summary>One level of the latte machine: money per payout, and the price of reaching the level.</summary>
public sealed class LevelInfo
{
    [ValueRange(1, 100000)] public int Profit = 1;
    [ValueRange(0, 1e8)] public int Price;
}
