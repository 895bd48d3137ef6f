using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Stations;

namespace Ovenmark.Diagnostics;

/// <summary>How far the player has come in the loaded restaurant: pads bought, the level and its progress.</summary>
public static class RestaurantProgress
{
    /// <summary>Every pad of the loaded scenes that is bought once and for all (hidden ones too), in scene order; pads that open again and again (timers, repeated adverts) are left out.</summary>
    public static List<BaseBuyObject> Pads(World world)
    {
        var pads = new List<BaseBuyObject>();
        IReadOnlyList<Scene> scenes = world.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (roots[r].IsTemplate) continue;
                foreach (BaseBuyObject pad in roots[r].GetComponentsInChildren<BaseBuyObject>(includeInactive: true))
                {
                    if (!pad.GameObject.IsTemplate && pad is not StandardBuyRepeatedTimerController && pad is not AdBuyRepeatedlyController) pads.Add(pad);
                }
            }
        }
        return pads;
    }

    public static int PadsBought(World world)
    {
        int bought = 0;
        foreach (BaseBuyObject pad in Pads(world))
        {
            if (IsBought(pad)) bought++;
        }
        return bought;
    }

    /// <summary>Bought for real: a pad that never started (its area still closed) has no price yet and is not bought.</summary>
    public static bool IsBought(BaseBuyObject pad) => pad._isPaid;

    /// <summary>The 1-based level the restaurant plays, or 0 when no level is loaded.</summary>
    public static int Level(World world) => world.FindObjectOfType<AreaLevelManager>(includeInactive: true)?.CurrentLevel ?? 0;

    /// <summary>The live level's progress fraction, 0 to 1.</summary>
    public static float Progress(World world) => world.FindObjectOfType<LevelProcessManager>(includeInactive: true)?.Progress ?? 0f;
}
