using System.Numerics;
using Ovenmark.Abstract.Spawners;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Spawners;

/// <summary>
/// A pile laid out on a grid, layer after layer. Every unit counts in <see cref="BasePoolSpawner.StackCount"/>,
/// but an object is shown only while the count stays below the display limit (at most the limit minus one).
/// New objects drop from the fall point onto their place, unless the cook stands in the pile's area.
/// </summary>
public class GridSpawner : BasePoolSpawner
{
    public const float FallDuration = 0.5f;

    [SerializeField] internal int _objLimit = 100;
    [SerializeField] internal StackAreaDataContainerSo? _stackAreaDataContainer;
    [SerializeField] internal Transform? _objectFallPoint;
    private GridManager? _gridManager;

    /// <summary>The most objects the pile shows at once.</summary>
    public int ShownLimit => Math.Max(0, _objLimit - 1);

    public GridManager Grid => _gridManager ?? throw new InvalidOperationException($"Grid pile '{Name}' has not been created yet.");

    protected override void Awake()
    {
        StackAreaDataContainerSo shape = _stackAreaDataContainer
            ?? throw new InvalidOperationException($"Grid pile '{Name}' has no _stackAreaDataContainer for its shape.");
        _gridManager = new GridManager(StartPosition, _objectFallPoint, shape);
    }

    /// <summary>Counts one more unit and shows it on the next place; false when it is beyond the display limit or has no pool.</summary>
    public override bool SpawnObject()
    {
        StackCount++;
        if (StackCount >= _objLimit) return false;
        if (!base.SpawnObject()) return false;

        GameObject obj = LastPooledObject!;
        Vector3 place = Grid.GetNextSpawnPosition();
        Transform? fallPoint = Grid.ObjectFallPoint;
        Grid.UpdateGridPositionsOnY();
        if (_isPlayerInArea || fallPoint == null)
        {
            obj.Transform.Position = place;
        }
        else
        {
            obj.Transform.Position = fallPoint.Position;
            obj.Transform.TweenMove(place, FallDuration).SetEase(Ease.OutBounce);
        }
        if (!obj.ActiveSelf) obj.SetActive(true);
        return true;
    }

    /// <summary>The base pop, then the grid starts again at its first place.</summary>
    public override void PopObjectsFromStack()
    {
        base.PopObjectsFromStack();
        Grid.ResetList();
    }

    /// <summary>Resets the grid only: the next object goes to the first place of the bottom layer.</summary>
    public void ResetAllStackAtOnce() => Grid.ResetList();
}
