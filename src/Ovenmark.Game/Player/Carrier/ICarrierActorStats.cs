namespace Ovenmark.Abstract.Stats;

/// <summary>Where a pile reads how many items it may hold.</summary>
public interface ICarrierActorStats
{
    int MaxStackCapacity { get; }
}
