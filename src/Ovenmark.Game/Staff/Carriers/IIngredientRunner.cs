namespace Ovenmark.Abstract.Carrier;

/// <summary>A helper that fetches ingredients: the only kind of helper an ingredient source hands anything to.</summary>
public interface IIngredientRunner
{
}
