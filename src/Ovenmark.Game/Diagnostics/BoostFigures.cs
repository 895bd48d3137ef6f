/*
 * Writes the offer figures as properties of a JSON object the caller must already have open, and
 * leaves that object open. The fields are the same for every world, since a missing part counts as
 * 0.
 */
using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.RewardedAdds;

namespace Ovenmark.Diagnostics;

/// <summary>The report's offer figures: boosts used by kind, sales paid while golden, money bags and piles collected.</summary>
public static class BoostFigures
{
    public static void Write(Utf8JsonWriter json, World world)
    {
        // Null when the world has no offers, which is why each read below goes through ?. and
        // falls back to 0.
        BoostOffers? offers = BoostOffers.Of(world);
        json.WriteStartObject("boostsUsed");
        json.WriteNumber("hoverboard", offers?.Hoverboard?.TimesStarted ?? 0);
        json.WriteNumber("workerSpeedUp", offers?.SpeedUp?.TimesStarted ?? 0);
        json.WriteNumber("goldenPizza", offers?.Golden?.TimesStarted ?? 0);
        json.WriteEndObject();
        json.WriteNumber("goldenPizzaSales", offers?.Golden?.GoldenSales ?? 0);
        json.WriteNumber("moneyBagsShown", offers?.BagSpawner?.TimesShown ?? 0);
        json.WriteNumber("moneyBagsCollected", offers?.Bag?.Collected ?? 0);
        json.WriteNumber("previousLevelCollections", offers?.Previous?.Collected ?? 0);
        // Each count falls back to 0 inside its own parentheses, so one missing popup doesn't wipe
        // out the other: 3 and a missing one give 3.
        json.WriteNumber("offerPopups", (offers?.SpeedUpPopup?.TimesPoppedUp ?? 0) + (offers?.GoldenPopup?.TimesPoppedUp ?? 0));
        json.WriteNumber("bonusPadOffers", offers?.BonusPadOffers ?? 0);
    }
}
