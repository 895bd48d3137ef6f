using Ovenmark.Abstracts.Scriptableobjects;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Ovenmark.Scriptableobjects;

/// <summary>A customer's walking speed and how long it eats at a takeaway table.</summary>
public sealed class CustomerStatsSo : BaseMovementStatsSO
{
    [SerializeField, ValueRange(0, 600)] internal float _customerEatTimer = 5f;

    /// <summary>Seconds.</summary>
    public float CustomerEatTimer => _customerEatTimer;
}
