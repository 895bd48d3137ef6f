using Ovenmark.Enums;

namespace Ovenmark.Abstract.Table;

/// <summary>The tables' lookup for burger carriers: an active serve point whose customer waits for a kind of order.</summary>
public interface INpcServePointLookup
{
    /// <summary>Such a serve point that no carrier is taking yet; null when there is none.</summary>
    INpcServePoint? FindWaitingServePoint(ItemType itemType);
}
