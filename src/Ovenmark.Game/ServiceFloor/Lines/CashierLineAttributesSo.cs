using System.Numerics;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Scriptableobjects;

/// <summary>A cashier's line: how many places, how far apart, and which way it grows from the head.</summary>
public sealed class CashierLineAttributesSo : DataAsset
{
    [SerializeField, ValueRange(0, 64)] internal int _lineCount = 4;
    [SerializeField, ValueRange(0, 100)] internal float _distanceBetweenLine = 1.5f;
    [SerializeField] internal DirectionType _direction = DirectionType.Backward;
    private Vector3 _directionVector;
    private readonly Dictionary<DirectionType, Vector3> _directionDictionary = new();

    /// <summary>Places in the line, and the most customers a cashier calls at once.</summary>
    public int LineCount => _lineCount;

    /// <summary>World units between two places.</summary>
    public float DistanceBetweenLine => _distanceBetweenLine;

    protected override void OnEnable()
    {
        if (_directionDictionary.Count > 0) return;
        _directionDictionary[DirectionType.Forward] = Vector3.UnitZ;
        _directionDictionary[DirectionType.Backward] = -Vector3.UnitZ;
        _directionDictionary[DirectionType.Left] = -Vector3.UnitX;
        _directionDictionary[DirectionType.Right] = Vector3.UnitX;
    }

    /// <summary>The unit vector of the line's direction; an unknown direction keeps the last one found.</summary>
    public Vector3 GetDirection()
    {
        if (_directionDictionary.TryGetValue(_direction, out Vector3 v)) _directionVector = v;
        return _directionVector;
    }
}
