namespace Ovenmark.Engine;

/// <summary>Where the broad phase keeps a collider.</summary>
internal enum GridPlace : byte
{
    /// <summary>Nowhere yet: placed at the next sync.</summary>
    None,

    /// <summary>In the grid's cells, in slot order.</summary>
    Cells,

    /// <summary>Too large for the cells: tested by every query.</summary>
    Oversized,

    /// <summary>Left out: a broken pose that nothing may meet.</summary>
    Outside,

    /// <summary>Placed by a query between steps, in front of the rest; the next sync puts it in order.</summary>
    Loose,
}
