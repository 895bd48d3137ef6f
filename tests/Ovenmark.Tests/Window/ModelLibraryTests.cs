/*
 * Checks that the model library covers what the game can ask it to draw: the item kinds, the
 * places and the figures. The tests look at the definitions only, so they run without a window. A
 * new ItemType value needs a model and an entry in ModelIds.ItemKinds before they pass.
 */
using Ovenmark.Desktop.Rendering;
using Ovenmark.Enums;

namespace Ovenmark.Tests.Window;

public class ModelLibraryTests
{
    [Fact]
    public void Every_item_kind_of_the_game_has_a_model()
    {
        var library = new ModelLibrary();
        foreach (string kind in Enum.GetNames<ItemType>()) Assert.True(library.TryGet(ModelIds.Item(kind), out _), $"no model for item '{kind}'");
        // Sorting both sides compares the names regardless of order, and catches an extra kind in
        // the list as well as a missing one.
        Assert.Equal(Enum.GetNames<ItemType>().OrderBy(n => n), ModelIds.ItemKinds.OrderBy(n => n));
    }

    [Theory]
    [InlineData(ModelIds.Cook, true)]
    [InlineData(ModelIds.Customer, true)]
    [InlineData(ModelIds.Helper, true)]
    [InlineData(ModelIds.FloorTile, false)]
    [InlineData(ModelIds.Wall, false)]
    [InlineData(ModelIds.Counter, false)]
    [InlineData(ModelIds.Oven, false)]
    [InlineData(ModelIds.Grill, false)]
    [InlineData(ModelIds.SodaMachine, false)]
    [InlineData(ModelIds.SushiCounter, false)]
    [InlineData(ModelIds.Table, false)]
    [InlineData(ModelIds.Chair, false)]
    [InlineData(ModelIds.TrashBin, false)]
    [InlineData(ModelIds.BuyPad, false)]
    [InlineData(ModelIds.MoneyNote, false)]
    public void Places_and_figures_are_in_the_library(string id, bool figure)
    {
        Assert.True(new ModelLibrary().TryGet(id, out ModelDefinition model));
        Assert.Equal(figure, model.IsFigure);
        // NaN fails the comparison and infinity fails IsFinite, so the radius is a usable number.
        Assert.True(model.BoundsRadius > 0.05f && float.IsFinite(model.BoundsRadius));
        // Shadow and joints are asked of figures only.
        if (!figure) return;
        Assert.True(model.ShadowRadius > 0f, "figures stand on a blob shadow");
        foreach (Joint joint in Enum.GetValues<Joint>())
        {
            // A joint without a part would be posed with nothing to show for it; Root is exempt.
            if (joint != Joint.Root) Assert.Contains(model.Parts, p => p.Joint == joint);
        }
    }

    [Fact]
    public void Customers_and_helpers_come_in_several_colours()
    {
        var library = new ModelLibrary();
        foreach (string id in new[] { ModelIds.Customer, ModelIds.Helper })
        {
            Assert.True(library.TryGet(id, out ModelDefinition model));
            Assert.True(model.Variants.Length >= 3);
            // The colour list alone changes nothing on screen: some part must be marked to take
            // the variant's colour.
            Assert.Contains(model.Parts, p => p.Effect == PartEffect.Variant);
        }
    }
}
