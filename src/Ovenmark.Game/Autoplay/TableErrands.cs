using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Tables;

namespace Ovenmark.Autoplay;

/// <summary>
/// The bot's table work: bringing a carried burger to a seat whose guest waits for it, and cleaning a dirty table
/// that no cleaner helper has been sent to. Finds the tables again when the map does. Reads the game only.
/// </summary>
public sealed class TableErrands
{
    /// <summary>Seconds allowed at a cleaning spot: the cook's cleaning time and a margin.</summary>
    public const float CleanSeconds = 6f;

    private readonly RestaurantMap _map;
    private readonly List<Site<TableServePoint>> _servePoints = new();
    private readonly List<Site<CleanArea>> _takeawaySpots = new();
    private readonly List<Site<TableCleanArea>> _diningSpots = new();
    private int _seenScan = -1;

    public TableErrands(RestaurantMap map) => _map = map ?? throw new ArgumentNullException(nameof(map));

    public bool ChooseServe(PlayerController cook, Vector3 at, double now, Errand errand)
    {
        Refresh();
        Site<TableServePoint>? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _servePoints.Count; i++)
        {
            Site<TableServePoint> site = _servePoints[i];
            TableServePoint point = site.Component;
            if (!site.IsUsable(now) || !point.IsCustomerWaitingOrder || cook.GetStackAmountByType(point.ServeItemType) <= 0) continue;
            float d = Vector3.Distance(at, site.Area.Center);
            if (d < bestDistance)
            {
                best = site;
                bestDistance = d;
            }
        }
        if (best == null) return false;
        errand.Start(ErrandKind.ServeSeat, best, now, 2f, freshEntry: false, best.Component.ServeItemType);
        return true;
    }

    /// <summary>A dirty dining table no helper was sent to: guests wait for its seats, so it comes early.</summary>
    public bool ChooseCleanDining(Vector3 at, double now, Errand errand)
    {
        Refresh();
        Site? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _diningSpots.Count; i++)
        {
            // a helper on its way has it in hand
            if (_diningSpots[i].Component.AssignedCleaner != null) continue;
            Consider(_diningSpots[i], at, now, ref best, ref bestDistance);
        }
        return Start(best, now, errand);
    }

    /// <summary>A dirty takeaway table: only a tip is waiting there, so it comes when nothing else does.</summary>
    public bool ChooseCleanTakeaway(Vector3 at, double now, Errand errand)
    {
        Refresh();
        Site? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _takeawaySpots.Count; i++) Consider(_takeawaySpots[i], at, now, ref best, ref bestDistance);
        return Start(best, now, errand);
    }

    private static bool Start(Site? best, double now, Errand errand)
    {
        if (best == null) return false;
        errand.Start(ErrandKind.CleanTable, best, now, CleanSeconds, freshEntry: true);
        return true;
    }

    public static bool IsServeDone(PlayerController cook, Errand errand)
    {
        TableServePoint point = ((Site<TableServePoint>)errand.Site!).Component;
        return !errand.Site.IsLive || !point.IsCustomerWaitingOrder || cook.GetStackAmountByType(errand.Item) <= 0;
    }

    public static bool IsCleanDone(Errand errand) => !errand.Site!.IsLive;

    private static void Consider(Site site, Vector3 at, double now, ref Site? best, ref float bestDistance)
    {
        if (!site.IsUsable(now)) return;
        float d = Vector3.Distance(at, site.Area.Center);
        if (d >= bestDistance) return;
        best = site;
        bestDistance = d;
    }

    private void Refresh()
    {
        if (_seenScan == _map.ScanCount && !AnyDead()) return;
        _seenScan = _map.ScanCount;
        Collect(_servePoints);
        Collect(_takeawaySpots);
        Collect(_diningSpots);
    }

    private bool AnyDead()
    {
        for (int i = 0; i < _servePoints.Count; i++)
        {
            if (!_servePoints[i].Component.IsAlive) return true;
        }
        return false;
    }

    private void Collect<T>(List<Site<T>> into) where T : Component
    {
        into.Clear();
        IReadOnlyList<Scene> scenes = _map.World.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (roots[r].IsTemplate) continue;
                foreach (T component in roots[r].GetComponentsInChildren<T>(includeInactive: true))
                {
                    if (!component.GameObject.IsTemplate) into.Add(new Site<T>(component));
                }
            }
        }
    }
}
