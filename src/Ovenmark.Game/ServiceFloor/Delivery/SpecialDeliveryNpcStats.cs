using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.SpecialDelivery;

/// <summary>One restaurant's delivery order: how long the customer waits, how many products it wants, what it pays.</summary>
public sealed class SpecialDeliveryNpcStats : DataAsset
{
    [SerializeField, ValueRange(1, 3600)] internal float _lifeTime = 90f;
    [SerializeField, ValueRange(0, 1_000_000)] internal int _rewardAmount = 150;
    [SerializeField, ValueRange(1, 100)] internal int _stackCount = 10;
    [SerializeField, ValueRange(1, 36000)] internal float _spawnTime = 120f;
    [SerializeField, ValueRange(1, 10)] internal int _advertMultiplier = 3;

    /// <summary>Seconds the customer waits for its batch.</summary>
    public float LifeTime => _lifeTime;

    /// <summary>Money paid for a full batch.</summary>
    public int RewardAmount => _rewardAmount;

    /// <summary>Products wanted.</summary>
    public int CurrentMaxCount => _stackCount;

    /// <summary>Seconds between one customer leaving and the next arriving.</summary>
    public float SpawnTime => _spawnTime;

    /// <summary>The reward is paid this many times over after a rewarded advert.</summary>
    public int AdvertMultiplier => _advertMultiplier;
}
