using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Spawners;

/// <summary>
/// A pile that grows by a fixed offset per object, such as a station's output tower. Past
/// <see cref="VisibleLimit"/> objects it stops growing: further ones lie on the top place, so a full tower stays a
/// sensible height while every object is still counted and handed out.
/// </summary>
public class VerticalSpawner : BasePoolSpawner
{
    [SerializeField] internal Vector3 _yUpdateHeight;
    [SerializeField] internal int _visibleLimit = int.MaxValue;

    /// <summary>Objects the pile rises for; beyond them it keeps its height.</summary>
    public int VisibleLimit => _visibleLimit;

    /// <summary>The offset between two consecutive objects of the pile.</summary>
    public Vector3 PositionUpdateVector => _yUpdateHeight;

    public override bool SpawnObject()
    {
        if (!base.SpawnObject()) return false;
        if (StackCount < _visibleLimit) IncreaseSpawnPosition(_yUpdateHeight);
        StackCount++;
        return true;
    }

    /// <summary>The base pop, then one fewer and (below the visible limit) one offset down, even when nothing was popped: pop only while the count is above 0.</summary>
    public override void PopObjectsFromStack()
    {
        base.PopObjectsFromStack();
        StackCount--;
        if (StackCount < _visibleLimit) DecreaseSpawnPosition(_yUpdateHeight);
    }
}
