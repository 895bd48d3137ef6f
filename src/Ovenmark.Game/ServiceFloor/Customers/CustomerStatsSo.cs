using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.Scriptableobjects;

/// <summary>How fast customers walk and how long a takeaway customer eats.</summary>
public sealed class CustomerStatsSo : DataAsset
{
    [SerializeField, ValueRange(0.01, 100)] internal float _moveSpeed = 2f;
    [SerializeField, ValueRange(0, 3600)] internal float _customerEatTimer = 5f;

    /// <summary>The path agent's top speed, in units per second.</summary>
    public float MoveSpeed => _moveSpeed;

    /// <summary>Seconds a customer eats at a takeaway table before it leaves.</summary>
    public float CustomerEatTimer => _customerEatTimer;
}
