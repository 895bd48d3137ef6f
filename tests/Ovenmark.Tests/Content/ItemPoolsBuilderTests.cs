/*
 * Builds the item pools in a fresh world, steps it once, then borrows one copy per ItemType value
 * and compares its kind, model and animation kind with what ItemPoolsBuilder states for that kind.
 */
using Ovenmark.Collectables;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Tests.Content;

public class ItemPoolsBuilderTests
{
    [Fact]
    public void Every_item_kind_has_its_own_pool_whose_copies_carry_the_kind()
    {
        var world = new World();
        var manager = ItemPoolsBuilder.Build(world);
        world.Step();
        foreach (ItemType kind in Enum.GetValues<ItemType>())
        {
            Assert.True(manager.PoolDictionary.TryGetValue(kind, out var pool), $"no pool for {kind}");
            Component item = pool!.GetPooledObject();
            Assert.Equal(kind, item.GetComponent<ItemTypeHolder>()!.ItemType);
            Assert.Equal(ItemPoolsBuilder.ModelId(kind), item.GetComponentInChildren<ModelRenderer>()!.ModelId);
            // A copy without an AnimationTypeHolder yields null, which passes only where
            // StockAnimationKind is null too.
            Assert.Equal(ItemPoolsBuilder.StockAnimationKind(kind), item.GetComponent<AnimationTypeHolder>()?.ItemType);
            pool.ReturnObjectToPool(item);
        }
    }
}
