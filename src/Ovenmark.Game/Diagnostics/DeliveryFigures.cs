using System.Text.Json;
using Ovenmark.Engine;
using Ovenmark.SpecialDelivery;

namespace Ovenmark.Diagnostics;

/// <summary>The delivery orders of a run: batches paid and orders whose time ran out, over every restaurant played.</summary>
public static class DeliveryFigures
{
    public static void Write(Utf8JsonWriter json, World world)
    {
        ArgumentNullException.ThrowIfNull(json);
        DeliveryTally tally = DeliveryTally.Of(world);
        json.WriteNumber("deliveriesCompleted", tally.Completed);
        json.WriteNumber("deliveriesExpired", tally.Expired);
        json.WriteNumber("deliveryRewardsPaid", tally.RewardsPaid);
    }
}
