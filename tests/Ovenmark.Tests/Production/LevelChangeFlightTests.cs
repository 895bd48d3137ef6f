/*
 * Checks that a base in mid-air still gets back to its pool when its oven and the pile templates
 * are destroyed, and that its landing raises no exception.
 */
using Ovenmark.Enums;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Patterns;
using Ovenmark.Patterns.Pooling;

namespace Ovenmark.Tests.Production;

public sealed class LevelChangeFlightTests
{
    [Fact]
    public void Ingredients_in_the_air_when_their_station_goes_return_to_their_pools_without_an_error()
    {
        var f = new ProductionFixture();
        var oven = f.Oven();
        TestCarrier carrier = f.Carrier().Holding(ItemType.BasePizzaIngredients, ItemType.Pepperoni);
        ItemPools bases = ItemPoolManager.Instance!.PoolDictionary[ItemType.BasePizzaIngredients];
        // Counted while the carrier already holds its base, so the return shows as one more.
        int idle = bases.IdleCount;

        f.MoveTo(carrier, oven.IngredientController.Transform.Position);
        // the restaurant (with its pile templates) is replaced while the base is still flying to the table
        f.World.Destroy(oven.GameObject);
        f.World.Destroy(f.Templates.GameObject);
        // Long enough for the jump to end with nothing left to land on.
        f.Step(3f);

        Assert.Equal(0, f.World.ExceptionCount);
        Assert.Equal(idle + 1, bases.IdleCount);
    }
}
