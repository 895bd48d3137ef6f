using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Diagnostics;

/// <summary>
/// The run report's pacing figures: every purchase in order (what, its price, the simulated second and the
/// restaurant) and the income split by where it came from, the parts adding up to the money earned.
/// </summary>
public static class PacingFigures
{
    public static void Write(Utf8JsonWriter json, World world)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(world);
        json.WriteStartArray("padTimeline");
        PacingTally? tally = world.GetSingleton<PacingTally>();
        if (tally != null)
        {
            foreach (PurchaseRecord p in tally.Purchases)
            {
                json.WriteStartObject();
                json.WriteString("kind", Name(p.Kind.ToString()));
                json.WriteString("name", p.Name);
                json.WriteNumber("price", p.Price);
                json.WriteNumber("second", Math.Round(p.Second, 2));
                json.WriteNumber("level", p.Level);
                json.WriteString("restaurant", p.Restaurant);
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();

        RunStatistics? stats = RunStatistics.Of(world);
        json.WriteStartObject("incomeBySource");
        foreach (IncomeSource source in Enum.GetValues<IncomeSource>()) json.WriteNumber(Name(source.ToString()), stats?.EarnedFrom(source) ?? 0);
        json.WriteEndObject();
    }

    private static string Name(string value) => JsonNamingPolicy.CamelCase.ConvertName(value);
}
