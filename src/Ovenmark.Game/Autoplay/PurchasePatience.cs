using Ovenmark.Stations;
using Ovenmark.Uis.Views;

namespace Ovenmark.Autoplay;

/// <summary>
/// How long the bot has gone without buying anything: a player saving for a dear pad still buys an upgrade or a
/// hire when nothing has been bought for a while, rather than stand about with money in the purse. Purchases are
/// counted as pads bought plus upgrade levels reached, so paying for refills does not count.
/// </summary>
public sealed class PurchasePatience
{
    /// <summary>Simulated seconds without a purchase after which an affordable upgrade is bought even while saving for a pad.</summary>
    public const double PatienceSeconds = 100;

    private readonly RestaurantMap _map;
    private int _lastCount = -1;
    private double _lastPurchaseAt;
    private int _visitCount = -1;

    public PurchasePatience(RestaurantMap map) => _map = map;

    /// <summary>Nothing has been bought for <see cref="PatienceSeconds"/>.</summary>
    public bool IsOutOfPatience(double now)
    {
        int count = PurchaseCount();
        if (count != _lastCount)
        {
            _lastCount = count;
            _lastPurchaseAt = now;
        }
        return now - _lastPurchaseAt >= PatienceSeconds;
    }

    /// <summary>An upgrade visit made only for want of patience begins: it ends at its first purchase.</summary>
    public void StartImpatientVisit() => _visitCount = PurchaseCount();

    /// <summary>Any other visit begins: it buys all it can.</summary>
    public void StartVisit() => _visitCount = -1;

    /// <summary>The visit was made for want of patience and has bought something.</summary>
    public bool HasBoughtOnImpatientVisit() => _visitCount >= 0 && PurchaseCount() != _visitCount;

    private int PurchaseCount()
    {
        int count = 0;
        for (int i = 0; i < _map.Pads.Count; i++)
        {
            BaseBuyObject? pad = _map.Pads[i].Component.BuyObject;
            if (pad != null && pad.IsAlive && pad.IsPaid) count++;
        }
        for (int i = 0; i < _map.UpgradeRows.Count; i++)
        {
            UpgradeView row = _map.UpgradeRows[i];
            if (row.IsAlive) count += row.Level;
        }
        return count;
    }
}
