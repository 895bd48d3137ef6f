using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>The shape of a grid pile: places per layer (columns by rows), their spacing and the height of a layer.</summary>
public sealed class StackAreaDataContainerSo : DataAsset
{
    [SerializeField, ValueRange(1, 1000)] internal int _columnCount = 1;
    [SerializeField, ValueRange(1, 1000)] internal int _rowCount = 1;
    [SerializeField] internal float _distanceBetweenColumns;
    [SerializeField] internal float _distanceBetweenRows;
    [SerializeField] internal float _distanceBetweenStacks;

    public int ColumnCount => _columnCount;
    public int RowCount => _rowCount;
    public float DistanceBetweenColumns => _distanceBetweenColumns;
    public float DistanceBetweenRows => _distanceBetweenRows;
    public float DistanceBetweenStacks => _distanceBetweenStacks;
}
