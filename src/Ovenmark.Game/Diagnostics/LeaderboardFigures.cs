using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.RewardedAdds;

namespace Ovenmark.Diagnostics;

/// <summary>The report's leaderboard and latte figures: the player's place among the rivals, and the latte machine's level.</summary>
public static class LeaderboardFigures
{
    /// <summary>The player's place (1 to 50) with the spending the wallet has now; 0 without a leaderboard.</summary>
    public static int Rank(World world) => world.FindObjectOfType<LeaderboardContentManager>(includeInactive: true)?.PlayerRank ?? 0;

    /// <summary>The highest level of the latte machines standing now; 0 without one.</summary>
    public static int LatteLevel(World world)
    {
        int level = 0;
        foreach (Scene scene in world.Scenes.AllLoaded)
        {
            foreach (GameObject root in scene.Roots)
            {
                if (root.IsTemplate) continue;
                foreach (LattePointMachine machine in root.GetComponentsInChildren<LattePointMachine>(includeInactive: true))
                {
                    if (!machine.GameObject.IsTemplate) level = Math.Max(level, machine.CurrentLevel);
                }
            }
        }
        return level;
    }

    public static void Write(Utf8JsonWriter json, World world)
    {
        json.WriteNumber("latteLevel", LatteLevel(world));
        json.WriteNumber("leaderboardRank", Rank(world));
    }
}
