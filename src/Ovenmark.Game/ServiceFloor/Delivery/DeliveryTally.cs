using Ovenmark.Engine;

namespace Ovenmark.SpecialDelivery;

/// <summary>The run's delivery orders, over every restaurant played: paid batches and orders whose time ran out.</summary>
public sealed class DeliveryTally
{
    public int Completed { get; private set; }

    public int Expired { get; private set; }

    /// <summary>Money paid by delivery rewards, adverts' multiples included.</summary>
    public long RewardsPaid { get; private set; }

    public static DeliveryTally Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        DeliveryTally? known = world.GetService<DeliveryTally>();
        if (known != null) return known;
        var made = new DeliveryTally();
        world.SetService(made);
        return made;
    }

    public void CountCompleted(int paid)
    {
        Completed++;
        RewardsPaid += paid;
    }

    public void CountExpired() => Expired++;
}
