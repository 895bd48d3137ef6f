using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Abstract.Table;

/// <summary>A seat's serve point as the burger carriers see it: where to stand, what its customer waits for, and who is bringing it.</summary>
public interface INpcServePoint
{
    Transform NpcTarget { get; }
    ItemType ServeItemType { get; }
    bool IsCustomerWaitingOrder { get; }

    /// <summary>The id of the carrier bringing the order.</summary>
    int ID { get; set; }

    /// <summary>A carrier is already on its way with the order.</summary>
    bool IsNpcTakingThisStation { get; set; }

    /// <summary>Shown and in use.</summary>
    bool IsActive { get; }
}
