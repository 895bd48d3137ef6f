using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Cashiers;

/// <summary>
/// The places of one cashier's line as markers under the head marker; index 0 is the head. Beside the head stand
/// two side exits, one on each side of the line, where a served customer steps out before it walks on.
/// </summary>
public sealed class CashierLineSpawner
{
    /// <summary>How far beside the head a served customer steps out: clear of the queue and of a rail beside it.</summary>
    public const float SideStep = 1.3f;

    private readonly List<Transform> _linePositions = new();
    private readonly Transform? _sideExitA;
    private readonly Transform? _sideExitB;
    private readonly Vector3 _side;

    public CashierLineSpawner(Transform lineStart, CashierLineAttributesSo attributes)
    {
        ArgumentNullException.ThrowIfNull(lineStart);
        ArgumentNullException.ThrowIfNull(attributes);
        Vector3 head = lineStart.Position;
        Vector3 direction = attributes.GetDirection();
        for (int i = 0; i < attributes.LineCount; i++)
        {
            _linePositions.Add(Marker(lineStart, $"Line Place {i}", head + direction * (attributes.DistanceBetweenLine * i)));
        }
        // a line of one has nobody behind its head to walk through
        if (_linePositions.Count < 2) return;
        _side = new Vector3(direction.Z, 0f, -direction.X);
        if (_side == Vector3.Zero) return;
        _side = Vector3.Normalize(_side);
        _sideExitA = Marker(lineStart, "Line Side Exit A", head + _side * SideStep);
        _sideExitB = Marker(lineStart, "Line Side Exit B", head - _side * SideStep);
    }

    public IReadOnlyList<Transform> LinePositions => _linePositions;

    /// <summary>
    /// Where a served head customer steps out of the line on its way to <paramref name="target"/>: beside the head on
    /// the target's side (the other side when that one is blocked on the path grid), or null when the line has no
    /// one behind its head to keep clear of or both sides are blocked.
    /// </summary>
    public Transform? SideExitToward(Vector3 target)
    {
        if (_sideExitA == null || _sideExitB == null) return null;
        Vector3 head = _linePositions[0].Position;
        bool sideA = Vector3.Dot(target - head, _side) >= 0f;
        Transform first = sideA ? _sideExitA : _sideExitB;
        Transform second = sideA ? _sideExitB : _sideExitA;
        NavGrid? grid = first.World.Navigation.Grid;
        if (grid == null || !grid.IsBlocked(first.Position)) return first;
        return grid.IsBlocked(second.Position) ? null : second;
    }

    private static Transform Marker(Transform parent, string name, Vector3 position)
    {
        var marker = new GameObject(parent.World, name);
        marker.Transform.SetParent(parent);
        marker.Transform.Position = position;
        return marker.Transform;
    }
}
