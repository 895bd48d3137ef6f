using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.Abstracts.Scriptableobjects;

/// <summary>A plain walking speed, for characters whose speed is not upgraded.</summary>
public class BaseMovementStatsSO : DataAsset
{
    [SerializeField, ValueRange(0.1, 100)] internal float _moveSpeed = 3f;

    /// <summary>Units per second.</summary>
    public float MoveSpeed => _moveSpeed;
}
