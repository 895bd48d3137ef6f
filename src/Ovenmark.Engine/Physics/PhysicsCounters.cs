namespace Ovenmark.Engine;

/// <summary>A snapshot of the physics world's size, for reports and benchmarks.</summary>
public readonly struct PhysicsCounters
{
    internal PhysicsCounters(int colliders, int triggers, int bodyColliders, int pairs, int narrowTests)
    {
        ColliderCount = colliders;
        TriggerCount = triggers;
        BodyColliderCount = bodyColliders;
        PairCount = pairs;
        NarrowTestCount = narrowTests;
    }

    /// <summary>Enabled colliders now.</summary>
    public int ColliderCount { get; }

    /// <summary>Trigger areas at the last step.</summary>
    public int TriggerCount { get; }

    /// <summary>Colliders of moving bodies that could enter an area, at the last step.</summary>
    public int BodyColliderCount { get; }

    /// <summary>Trigger contacts held after the last step.</summary>
    public int PairCount { get; }

    /// <summary>Exact shape tests the last step needed after the broad phase.</summary>
    public int NarrowTestCount { get; }

    public override string ToString() =>
        $"colliders {ColliderCount}, triggers {TriggerCount}, body colliders {BodyColliderCount}, pairs {PairCount}, narrow tests {NarrowTestCount}";
}
