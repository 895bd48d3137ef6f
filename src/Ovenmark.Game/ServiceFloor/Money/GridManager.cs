using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Spawners;

/// <summary>
/// The places of a grid pile, used one layer at a time: along +x first, then one row further along -z. When a
/// layer is full the next one starts at the first place, one stack height higher, and the fall point rises with it.
/// </summary>
public sealed class GridManager
{
    private readonly Vector3 _distanceBetweenStacks;
    private readonly List<Vector3> _gridPositions;
    private readonly int _indexCount;
    private readonly Vector3 _initialPosition;
    private readonly Transform? _objectFallPoint;
    private readonly Vector3 _initialObjectFallPoint;
    private int _spawnCount;

    public GridManager(Transform spawnPosition, Transform? objectFallPoint, StackAreaDataContainerSo stackAreaDataContainer)
    {
        ArgumentNullException.ThrowIfNull(spawnPosition);
        ArgumentNullException.ThrowIfNull(stackAreaDataContainer);
        _initialPosition = spawnPosition.Position;
        _objectFallPoint = objectFallPoint;
        _initialObjectFallPoint = objectFallPoint?.Position ?? Vector3.Zero;
        _distanceBetweenStacks = new Vector3(0f, stackAreaDataContainer.DistanceBetweenStacks, 0f);
        _indexCount = stackAreaDataContainer.ColumnCount * stackAreaDataContainer.RowCount;
        _gridPositions = new List<Vector3>(_indexCount);
        for (int a = 0; a < stackAreaDataContainer.ColumnCount; a++)
        {
            for (int b = 0; b < stackAreaDataContainer.RowCount; b++)
            {
                _gridPositions.Add(_initialPosition + new Vector3(
                    b * stackAreaDataContainer.DistanceBetweenColumns, 0f, -a * stackAreaDataContainer.DistanceBetweenRows));
            }
        }
    }

    /// <summary>Places in one layer.</summary>
    public int IndexCount => _indexCount;

    /// <summary>Places used in the current layer.</summary>
    public int SpawnCount => _spawnCount;

    /// <summary>Where a falling object starts; null when the pile has no fall point.</summary>
    public Transform? ObjectFallPoint => _objectFallPoint;

    /// <summary>The next free place of the current layer; call <see cref="UpdateGridPositionsOnY"/> after placing there.</summary>
    public Vector3 GetNextSpawnPosition() => _gridPositions[_spawnCount++];

    /// <summary>Starts a new layer once the current one is full.</summary>
    public void UpdateGridPositionsOnY()
    {
        if (_spawnCount != _indexCount) return;
        _spawnCount = 0;
        for (int i = 0; i < _gridPositions.Count; i++) _gridPositions[i] += _distanceBetweenStacks;
        if (_objectFallPoint != null) _objectFallPoint.Position += _distanceBetweenStacks;
    }

    /// <summary>Back to the first place of the bottom layer.</summary>
    public void ResetList()
    {
        _spawnCount = 0;
        for (int i = 0; i < _gridPositions.Count; i++)
        {
            Vector3 p = _gridPositions[i];
            _gridPositions[i] = new Vector3(p.X, _initialPosition.Y, p.Z);
        }
        if (_objectFallPoint != null) _objectFallPoint.Position = _initialObjectFallPoint;
    }
}
