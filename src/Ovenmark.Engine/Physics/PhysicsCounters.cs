namespace Ovenmark.Engine;

/// <summary>A snapshot of the physics world's size and of the last step's work, for reports, benchmarks and tests.</summary>
public readonly struct PhysicsCounters
{
    internal PhysicsCounters(int colliders, int triggers, int bodyColliders, int pairs, int narrowTests, int rebuiltShapes, int gridMoves,
        int checkedTriggers)
    {
        ColliderCount = colliders;
        TriggerCount = triggers;
        BodyColliderCount = bodyColliders;
        PairCount = pairs;
        NarrowTestCount = narrowTests;
        RebuiltShapeCount = rebuiltShapes;
        GridMoveCount = gridMoves;
        CheckedTriggerCount = checkedTriggers;
    }

    /// <summary>Enabled colliders now.</summary>
    public int ColliderCount { get; }

    /// <summary>Trigger areas, as the last sync read them.</summary>
    public int TriggerCount { get; }

    /// <summary>Colliders of moving bodies that could enter an area, as the last sync read them.</summary>
    public int BodyColliderCount { get; }

    /// <summary>Trigger contacts held after the last step.</summary>
    public int PairCount { get; }

    /// <summary>Exact shape tests the last step needed after the broad phase.</summary>
    public int NarrowTestCount { get; }

    /// <summary>Colliders whose world shape the last step built again: moved, reshaped or new. The others kept theirs.</summary>
    public int RebuiltShapeCount { get; }

    /// <summary>Colliders the last step put into other cells of the broad phase.</summary>
    public int GridMoveCount { get; }

    /// <summary>Trigger areas whose contacts the last step looked for again; the others kept theirs unchanged.</summary>
    public int CheckedTriggerCount { get; }

    public override string ToString() =>
        $"colliders {ColliderCount}, triggers {TriggerCount}, body colliders {BodyColliderCount}, pairs {PairCount}, narrow tests {NarrowTestCount}, " +
        $"rebuilt shapes {RebuiltShapeCount}, grid moves {GridMoveCount}, checked triggers {CheckedTriggerCount}";
}
