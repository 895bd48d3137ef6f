/*
 * Checks the rules by which an ingredient source hands out its stock: the wait, what the carrier
 * may already hold, and the paid refill once it is empty. PepperoniSource builds a source with a
 * stock of 3, and the tests then move carriers onto it and step past its _waitTime. ShownPieces is
 * checked next to StockAmount because the visible pile must follow the stock.
 */
using System.Numerics;
using Ovenmark.Content.Kitchen;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Stations;

namespace Ovenmark.Tests.Production;

public sealed class IngredientSourceTests
{
    private const int Stock = 3;
    private const int RefillCost = 15;

    private static (ProductionFixture, IngredientSource) PepperoniSource()
    {
        var f = new ProductionFixture();
        // With two dollar signs only the double braces are filled in; the single ones stay as
        // JSON.
        IngredientStat stat = ProductionFixture.Read<IngredientStat>($$"""{ "stockAmount": {{Stock}}, "refillCost": {{RefillCost}} }""", "TestStat");
        IngredientSource source = f.Built(parent => IngredientSourcePrefabs.Source(parent, "Pepperoni Source", Vector3.Zero, ItemType.Pepperoni, stat,
            f.Wallet, [ItemType.Mushroom, ItemType.PineApple], null));
        f.World.Step();
        return (f, source);
    }

    [Theory]
    [InlineData(new ItemType[0], 5, 1)]
    [InlineData(new[] { ItemType.BasePizzaIngredients }, 5, 1)]
    [InlineData(new[] { ItemType.Pepperoni }, 5, 0)] // one of a kind per carrier
    [InlineData(new[] { ItemType.Mushroom }, 5, 0)] // one topping at a time
    [InlineData(new[] { ItemType.BasePizzaIngredients }, 1, 0)] // no room
    public void A_carrier_gets_one_item_after_the_wait_unless_it_holds_one_or_another_topping(ItemType[] holding, int capacity, int given)
    {
        (ProductionFixture f, IngredientSource source) = PepperoniSource();
        TestCarrier carrier = f.Carrier(capacity: capacity).Holding(holding);
        f.MoveTo(carrier, source.Transform.Position);
        // Just past one wait. An empty-handed carrier ends with 1 item and the source with 2.
        f.Step(source._waitTime + 0.1f);
        Assert.Equal(holding.Length + given, carrier.Items.Count);
        Assert.Equal(Stock - given, source.StockAmount);
        Assert.Equal(Stock - given, source.ShownPieces);
    }

    [Fact]
    public void Leaving_before_the_wait_is_over_gives_nothing()
    {
        (ProductionFixture f, IngredientSource source) = PepperoniSource();
        TestCarrier carrier = f.Carrier();
        f.MoveTo(carrier, source.Transform.Position);
        // The carrier is gone before the wait ends, and the full second that follows shows that
        // the wait does not run on without it.
        f.MoveTo(carrier, source.Transform.Position + new Vector3(0f, 0f, -5f));
        f.Step(1f);
        Assert.Empty(carrier.Items);
        Assert.Equal(Stock, source.StockAmount);
    }

    [Theory]
    [InlineData(false, RefillCost, 0, true)]
    [InlineData(false, RefillCost - 1, 0, false)]
    [InlineData(true, 1000, 0, false)] // helpers never refill
    [InlineData(false, RefillCost, 1, false)] // spent elsewhere during the wait
    public void At_an_empty_source_the_cook_who_can_pay_the_refill_pays_it_once_and_gets_the_first_item(bool npc, int money, int spentMeanwhile, bool refilled)
    {
        (ProductionFixture f, IngredientSource source) = PepperoniSource();
        TestCarrier drainer = f.Carrier(capacity: 10);
        // Calling the source directly skips the wait and the one-of-a-kind rule, so a single
        // carrier can take all 3 pieces and leave it empty.
        for (int i = 0; i < Stock; i++) source.GiveItemToCarrier(drainer);
        GameObject sign = source._canvasObject!;
        Assert.True(sign.ActiveSelf);
        f.Wallet.IncreaseMoneyAmount(money);

        TestCarrier carrier = f.Carrier(id: npc ? 3 : 0, npc: npc);
        f.MoveTo(carrier, source.Transform.Position);
        // Taken after the carrier has arrived: 15 in the wallet becomes 14, one short of the
        // price, so the money must be judged when the wait ends, not on arrival.
        f.Wallet.DecreaseMoneyAmount(spentMeanwhile);
        f.Step(source._waitTime + 0.1f);

        Assert.Equal(refilled ? 1 : 0, carrier.Items.Count);
        // A refill of 15 paid from 15 leaves 0, and the stock goes to 3 and at once down to 2 as
        // the first item is handed over.
        Assert.Equal(refilled ? money - RefillCost : money - spentMeanwhile, f.Wallet.PlayerMoneyAmount);
        Assert.Equal(refilled ? Stock - 1 : 0, source.StockAmount);
        Assert.Equal(refilled ? Stock - 1 : 0, source.ShownPieces);
        Assert.Equal(!refilled, sign.ActiveSelf);
        // The cook feels the outcome either way; for a helper no haptics are checked.
        if (!npc) Assert.Equal(refilled ? HapticPattern.Success : HapticPattern.Failure, f.Haptics.LastPattern);
    }
}
