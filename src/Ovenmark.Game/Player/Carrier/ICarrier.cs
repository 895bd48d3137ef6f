using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Abstract.Carrier;

/// <summary>
/// What stations, counters, tables, bins and pads see of anyone who carries a pile: the cook (id 0) or a helper
/// on its route. Givers ask <see cref="CanTakeMore"/> first; takers ask <see cref="GetStackAmountByType"/> first.
/// </summary>
public interface ICarrier
{
    int ID { get; }
    int StartID { get; }
    int EndID { get; }
    bool IsNpc { get; }
    Transform? Target { get; }

    /// <summary>One pooled item of the kind goes on top and jumps into its slot from <paramref name="animationStartTransform"/>.</summary>
    void AddStack(ItemType itemType, Transform animationStartTransform);

    bool CanTakeMore();

    /// <summary>The carrier re-checks its state after a hand-over.</summary>
    void CheckCarrierStillCarrying();

    int GetStackAmount();

    /// <summary>The topmost item of the kind leaves the pile, jumps to the target (when one is given with a position kind) and goes back to its pool.</summary>
    void PopItemFromPlayerStack(ItemType itemType, Transform? transformToAnimate, bool? isWorldPosition);

    int GetStackAmountByType(ItemType itemType);

    /// <summary>The topmost item of the kind leaves the pile and is handed over; the caller animates it and returns it to a pool.</summary>
    Transform? PopItemLastItemFromStackByType(ItemType itemType);

    void SetAnimationIdle();

    void CheckAnotherStationWithProducts(bool value);
}
