/*
 * Checks that a stock pile factory makes promised piles ahead of time, hands them out full and
 * keeps its tally right once piles are destroyed. Both tests build a template pile in a bare World
 * and follow MadeCount and PiecesLeft through Promise, Spawn and Withdraw.
 */
using Ovenmark.Engine;
using Ovenmark.Stocks;

namespace Ovenmark.Tests.Production;

public sealed class StockPilePromiseTests
{
    /// <summary>
    /// The template's child count sets the size of a full pile: three pieces give PiecesLeft 3.
    /// </summary>
    private static (World World, ConcreteStockFactory Factory) Factory(int pieces)
    {
        var world = new World();
        var template = new GameObject(world, "pile");
        for (int i = 0; i < pieces; i++) new GameObject(world, $"piece {i}").Transform.SetParent(template.Transform);
        template.AddComponent<StationStockObject>();
        return (world, new ConcreteStockFactory { _stationStockObject = template.GetComponent<StationStockObject>() });
    }

    [Fact]
    public void Promised_piles_are_handed_out_full_and_a_delivery_within_the_promise_makes_none()
    {
        (World _, ConcreteStockFactory factory) = Factory(pieces: 3);
        factory.Promise(2);
        Assert.Equal(2, factory.MadeCount);

        StationStockObject first = factory.Spawn();
        // Using one piece before the second Spawn makes the piles distinguishable: the first drops
        // to 2 while the second must still show 3.
        first.CountProduction();
        StationStockObject second = factory.Spawn();
        Assert.Equal(2, factory.MadeCount);
        Assert.NotSame(first, second);
        Assert.True(second.GameObject.ActiveSelf);
        Assert.Equal(3, second.PiecesLeft);
        Assert.Equal(2, first.PiecesLeft);

        // beyond the promise a pile is made on the spot, as before
        factory.Spawn();
        Assert.Equal(3, factory.MadeCount);
    }

    [Fact]
    public void Piles_gone_with_their_restaurant_no_longer_count_for_a_new_promise()
    {
        (World world, ConcreteStockFactory factory) = Factory(pieces: 2);
        factory.Promise(2);
        StationStockObject lying = factory.Spawn();
        world.Destroy(lying.GameObject);
        // The step lets the destruction take effect before the promise is withdrawn.
        world.Step(1f / 60);
        factory.Withdraw(2);

        factory.Promise(2);
        Assert.Equal(2, factory.MadeCount);
        Assert.Equal(2, factory.Spawn().PiecesLeft);
        Assert.Equal(2, factory.Spawn().PiecesLeft);
        // A tally still including the destroyed pile could pass the earlier count with a single
        // pile waiting; the second Spawn would then make another and show 3 here.
        Assert.Equal(2, factory.MadeCount);
    }
}
