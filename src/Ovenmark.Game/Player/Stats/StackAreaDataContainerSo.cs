using Ovenmark.Engine;

namespace Ovenmark.ScriptableObjects;

/// <summary>The shape of a grid pile (columns, rows and spacing); plain data that nothing reads yet.</summary>
public sealed class StackAreaDataContainerSo : DataAsset
{
    [SerializeField] internal int _columnCount = 1;
    [SerializeField] internal int _rowCount = 1;
    [SerializeField] internal float _distanceBetweenColumns;
    [SerializeField] internal float _distanceBetweenRows;
    [SerializeField] internal float _distanceBetweenStacks;

    public int ColumnCount => _columnCount;
    public int RowCount => _rowCount;
    public float DistanceBetweenColumns => _distanceBetweenColumns;
    public float DistanceBetweenRows => _distanceBetweenRows;
    public float DistanceBetweenStacks => _distanceBetweenStacks;
}
