/*
 * Holds the layout numbers of a grid pile, set as serialized fields and exposed through read-only
 * properties.
 */
using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>The shape of a grid pile (columns, rows and spacing); plain data that nothing reads yet.</summary>
public sealed class StackAreaDataContainerSo : DataAsset
{
    /// <summary>
    /// The range starts at 1 here and for rows, so the smallest grid it allows is 1 by 1, a single
    /// cell.
    /// </summary>
    [SerializeField, ValueRange(1, 16)] internal int _columnCount = 1;
    [SerializeField, ValueRange(1, 16)] internal int _rowCount = 1;
    /// <summary>
    /// With no initializer, all three distances start at 0.
    /// </summary>
    [SerializeField, ValueRange(0, 10)] internal float _distanceBetweenColumns;
    [SerializeField, ValueRange(0, 10)] internal float _distanceBetweenRows;
    [SerializeField, ValueRange(0, 10)] internal float _distanceBetweenStacks;

    public int ColumnCount => _columnCount;
    public int RowCount => _rowCount;
    public float DistanceBetweenColumns => _distanceBetweenColumns;
    public float DistanceBetweenRows => _distanceBetweenRows;
    public float DistanceBetweenStacks => _distanceBetweenStacks;
}
