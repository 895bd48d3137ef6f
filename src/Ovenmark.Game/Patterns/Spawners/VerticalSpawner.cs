using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Abstract.Spawners;

/// <summary>A pile that grows by a fixed offset per object, such as a station's output tower.</summary>
public class VerticalSpawner : BasePoolSpawner
{
    [SerializeField] internal Vector3 _yUpdateHeight;

    /// <summary>The offset between two consecutive objects of the pile.</summary>
    public Vector3 PositionUpdateVector => _yUpdateHeight;

    public override bool SpawnObject()
    {
        if (!base.SpawnObject()) return false;
        IncreaseSpawnPosition(_yUpdateHeight);
        StackCount++;
        return true;
    }

    /// <summary>The base pop, then one offset down and one fewer, even when nothing was popped: pop only while the count is above 0.</summary>
    public override void PopObjectsFromStack()
    {
        base.PopObjectsFromStack();
        DecreaseSpawnPosition(_yUpdateHeight);
        StackCount--;
    }
}
