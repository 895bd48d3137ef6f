using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Stations;

/// <summary>Relays every pizza that has landed in the box machine's input to whoever boxes it.</summary>
public sealed class PizzaCountController : Component
{
    public event Action<ItemType>? OnCircleCompleted;

    public void SetPizzaSliceByCount(ItemType itemType) => OnCircleCompleted?.Invoke(itemType);
}
