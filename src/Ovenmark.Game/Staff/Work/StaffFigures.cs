using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.Npcs;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Diagnostics;

/// <summary>
/// The helpers' figures of a run, as the game counted them over every restaurant it played: helpers hired, products
/// the carriers handed to counters, and the longest any hired helper stood still while work waited for it.
/// </summary>
public readonly record struct StaffFigures(int HelpersHired, int HelperDeliveries, double HelperLongestIdleSeconds)
{
    public static StaffFigures Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        StaffTally tally = StaffTally.Of(world);
        // the loaded restaurant is looked at too, for rows and clocks the tally has not heard from yet
        IReadOnlyList<Scene> scenes = world.Scenes.AllLoaded;
        for (int s = 0; s < scenes.Count; s++)
        {
            IReadOnlyList<GameObject> roots = scenes[s].Roots;
            for (int r = 0; r < roots.Count; r++)
            {
                if (roots[r].IsTemplate) continue;
                foreach (HelperHireViewModel row in roots[r].GetComponentsInChildren<HelperHireViewModel>(includeInactive: true)) tally.SeeRow(row.ID, row.HiredCount);
                foreach (IHelperWork helper in roots[r].GetComponentsInChildren<IHelperWork>(includeInactive: true)) tally.SeeIdle(helper.IdleClock.LongestIdleSeconds);
            }
        }
        return new StaffFigures(tally.HelpersHired, tally.CarrierDeliveries, tally.LongestIdleSeconds);
    }

    /// <summary>Writes the three figures into the report's open JSON object.</summary>
    public static void Write(Utf8JsonWriter json, World world)
    {
        StaffFigures figures = Of(world);
        json.WriteNumber("helpersHired", figures.HelpersHired);
        json.WriteNumber("helperDeliveries", figures.HelperDeliveries);
        json.WriteNumber("helperLongestIdleSeconds", Math.Round(figures.HelperLongestIdleSeconds, 2));
    }
}
