using System.Numerics;
using Ovenmark.Cashiers;

namespace Ovenmark.Autoplay;

/// <summary>
/// Where in an area the cook stands: the centre, unless a wake-up area the route avoids (shown or not) reaches
/// into it; then the point of the area nearest its centre that keeps the cook clear of every such area, with room
/// for the path grid's cells. A nap that starts with the cook standing in its area, and ends within the second the
/// cook is held there, would hold it for good.
/// </summary>
public static class StandSpot
{
    // candidate points per side of the area
    private const int Steps = 7;
    // the route's margin round an avoided area and half a path cell beyond it
    private const float Clearance = CookSteering.AvoidMargin + 0.3f;

    public static Vector3 In(TriggerArea area, List<Site<CashierWakeUper>> wakeAreas, CookSteering steering)
    {
        Vector3 center = area.Center;
        if (wakeAreas.Count == 0 || IsClear(center, area, wakeAreas, steering)) return center;
        // a little inside the edge, so stopping short of the spot still leaves the cook in the area
        Vector2 half = area.HalfSize * 0.8f;
        Vector3 best = center;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < Steps; i++)
        {
            for (int j = 0; j < Steps; j++)
            {
                var p = new Vector3(
                    center.X + half.X * (2f * i / (Steps - 1) - 1f),
                    0f,
                    center.Z + half.Y * (2f * j / (Steps - 1) - 1f));
                if (!IsClear(p, area, wakeAreas, steering)) continue;
                float d = Vector3.DistanceSquared(p, center);
                if (d < bestDistance)
                {
                    best = p;
                    bestDistance = d;
                }
            }
        }
        return best;
    }

    private static bool IsClear(Vector3 point, TriggerArea area, List<Site<CashierWakeUper>> wakeAreas, CookSteering steering)
    {
        for (int i = 0; i < wakeAreas.Count; i++)
        {
            TriggerArea wake = wakeAreas[i].Area;
            if (wake != area && steering.IsAvoided(wake) && wake.Touches(point, Clearance)) return false;
        }
        return true;
    }
}
