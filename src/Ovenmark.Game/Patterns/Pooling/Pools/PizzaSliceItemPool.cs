/*
 * Inherits all pooling from ItemPools; the serialized itemType decides its registry key.
 */
using Ovenmark.Abstract.Patterns;

namespace Ovenmark.Patterns.Pooling;

public sealed class PizzaSliceItemPool : ItemPools
{
}
