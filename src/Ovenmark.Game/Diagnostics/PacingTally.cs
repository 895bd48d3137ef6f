using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Stations;

namespace Ovenmark.Diagnostics;

/// <summary>
/// The purchases of a run in the order they were made, for the pacing figures: pads, upgrade levels and hires paid
/// with money. Lives beside the run statistics and hears every purchase through <see cref="IPurchaseLog"/>.
/// </summary>
public sealed class PacingTally : Component, IPurchaseLog
{
    private readonly List<PurchaseRecord> _purchases = new(128);
    private AreaLevelManager? _levels;

    public IReadOnlyList<PurchaseRecord> Purchases => _purchases;

    /// <summary>The world's tally, made and registered on first use.</summary>
    public static PacingTally Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        PacingTally? tally = world.GetSingleton<PacingTally>();
        if (tally != null && tally.IsAlive) return tally;
        var go = new GameObject(world, "Pacing Tally");
        world.DontDestroyOnLoad(go);
        tally = go.AddComponent<PacingTally>();
        world.SetSingleton(tally);
        world.SetSingleton<IPurchaseLog>(tally);
        return tally;
    }

    public void Bought(PurchaseKind kind, string name, int price)
    {
        if (_levels == null || !_levels.IsAlive) _levels = World.FindObjectOfType<AreaLevelManager>(includeInactive: true);
        int level = _levels?.CurrentLevel ?? 0;
        string restaurant = _levels?.CurrentAreaDataContainer?.Name ?? "";
        _purchases.Add(new PurchaseRecord(kind, name, price, World.Time.Time, level, restaurant));
    }
}
