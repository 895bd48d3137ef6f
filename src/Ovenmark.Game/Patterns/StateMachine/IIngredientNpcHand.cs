namespace Ovenmark.Abstract.Patterns;

/// <summary>What an ingredient helper holds: a base unit, a topping, or both.</summary>
public interface IIngredientNpcHand
{
    bool IsBaseUnitCollected { get; }
    bool IsTopingCollected { get; }
}
