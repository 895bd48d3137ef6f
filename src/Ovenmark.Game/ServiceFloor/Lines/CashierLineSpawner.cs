using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Cashiers;

/// <summary>The places of one cashier's line as markers under the head marker; index 0 is the head.</summary>
public sealed class CashierLineSpawner
{
    private readonly List<Transform> _linePositions = new();

    public CashierLineSpawner(Transform lineStart, CashierLineAttributesSo attributes)
    {
        ArgumentNullException.ThrowIfNull(lineStart);
        ArgumentNullException.ThrowIfNull(attributes);
        Vector3 head = lineStart.Position;
        Vector3 direction = attributes.GetDirection();
        for (int i = 0; i < attributes.LineCount; i++)
        {
            var place = new GameObject(lineStart.World, $"Line Place {i}");
            place.Transform.SetParent(lineStart);
            place.Transform.Position = head + direction * (attributes.DistanceBetweenLine * i);
            _linePositions.Add(place.Transform);
        }
    }

    public IReadOnlyList<Transform> LinePositions => _linePositions;
}
