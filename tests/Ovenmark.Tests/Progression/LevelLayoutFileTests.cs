/*
 * Writes small level layouts to a temporary folder and loads them, checking that a good one gives
 * its weights and that a wrong one is refused with the field at fault. Load wraps fragments of
 * objects and pads in a complete file, so a test case states just the parts it is about. The Oven
 * and Pad constants form a valid pair, and most cases replace one of them with a faulty version.
 */
using Ovenmark.Content;
using Ovenmark.Content.Layout;

namespace Ovenmark.Tests.Progression;

public sealed class LevelLayoutFileTests : IDisposable
{
    /// <summary>
    /// The test runner makes a new instance for each case, so each has its own folder and the fixed
    /// file name cannot clash. Dispose removes the folder with its contents.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-layout-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Both arguments are the inside of a JSON array: entries separated by commas, or an empty
    /// string for none. The doubled braces become single ones in the file.
    /// </summary>
    private LevelLayout Load(string objects, string pads)
    {
        string file = Path.Combine(_folder, "area.json");
        File.WriteAllText(file, $"{{ \"name\": \"Test\", \"objects\": [{objects}], \"pads\": [{pads}] }}");
        return LevelLayout.Load(file);
    }

    private const string Oven = "{ \"id\": \"oven\", \"kind\": \"group\", \"at\": [0, 8] }";
    /// <summary>
    /// Opens the object with the id oven, so it is valid beside Oven but not beside a list without
    /// that id.
    /// </summary>
    private const string Pad = "{ \"id\": \"kptP6fxvbzU\", \"name\": \"Oven\", \"price\": 50, \"opens\": [\"oven\"] }";

    [Fact]
    public void A_good_layout_loads_with_its_weights()
    {
        LevelLayout layout = Load(Oven, Pad + ", { \"id\": \"kylStngNq1M\", \"name\": \"Bonus\", \"type\": \"Timer\", \"price\": 30, \"weight\": 0 }");

        // The first pad names no weight and counts 10, while the bonus pad sets its weight to 0
        // and adds nothing.
        Assert.Equal(10, layout.TotalWeight);
        Assert.Equal(LayoutPadType.Timer, layout.Pads[1].Type);
    }

    /// <summary>
    /// The grill cases also leave the pad pointing at a missing oven, yet expect an error in
    /// objects[0].options, so objects have to be checked before the pads that refer to them.
    /// </summary>
    [Theory]
    [InlineData(Oven, "{ \"id\": \"oven-pad\", \"name\": \"Oven\", \"opens\": [\"oven\"] }", "pads[0].id")] // not a save id
    [InlineData(Oven + ", " + Oven, Pad, "objects[1].id")] // the same id twice
    [InlineData(Oven, "{ \"id\": \"kptP6fxvbzU\", \"name\": \"Oven\", \"opens\": [\"oven\", \"shelf\"] }", "pads[0].opens[1]")] // names nothing
    [InlineData(Oven, "{ \"id\": \"kptP6fxvbzU\", \"name\": \"Oven\", \"price\": 0 }", "pads[0].price")]
    [InlineData(Oven + ", { \"id\": \"shelf\", \"kind\": \"group\" }", "{ \"id\": \"kptP6fxvbzU\", \"type\": \"NewArea\", \"name\": \"Gate\", \"opens\": [\"oven\", \"shelf\"] }", "pads[0].opens")] // a gate opens one thing
    [InlineData(Oven, "{ \"id\": \"kptP6fxvbzU\", \"type\": \"Ad\", \"payWith\": \"PizzaBoxes\", \"name\": \"Free\" }", "pads[0].payWith")]
    [InlineData("{ \"id\": \"oven\", \"kind\": \"fridge\" }", Pad, "objects[0].kind")]
    [InlineData("{ \"id\": \"oven\", \"kind\": \"group\", \"parent\": \"room\" }", Pad, "objects[0].parent")] // parents come first
    [InlineData("{ \"id\": \"oven\", \"kind\": \"block\", \"options\": { \"size\": [1, 0, 1] } }", Pad, "objects[0].options")]
    [InlineData("{ \"id\": \"oven\", \"kind\": \"counter\", \"options\": { \"door\": \"front\", \"accepts\": [\"Cake\"] } }", Pad, "objects[0].options.accepts")]
    [InlineData(Oven, "{ \"id\": \"kptP6fxvbzU\", \"name\": \"Oven\", \"upgradeRows\": [\"oven-time\"] }", "pads[0].upgradeRows[0]")] // not an upgrade id
    [InlineData(Oven, Pad + ", { \"id\": \"kylStngNq1M\", \"name\": \"Oven 2\", \"upgradeRows\": [\"oV2nTq8Xe5J\"] }, { \"id\": \"Wvkia0fpwme\", \"name\": \"Oven 3\", \"upgradeRows\": [\"oV2nTq8Xe5J\"] }", "pads[2].upgradeRows[0]")] // one row, two pads
    [InlineData(Oven, "{ \"id\": \"kptP6fxvbzU\", \"type\": \"NewArea\", \"name\": \"Gate\", \"upgradeRows\": [\"oV2nTq8Xe5J\"] }", "pads[0].upgradeRows")] // a gate has no rows
    [InlineData("{ \"id\": \"oven\", \"kind\": \"oven\", \"options\": { \"stack\": \"whole-pizza\" } }", Pad, "objects[0].options")] // no such shelf
    [InlineData("{ \"id\": \"oven\", \"kind\": \"stack-cleaner\", \"options\": { \"removes\": [] } }", Pad, "objects[0].options")] // strips nothing
    [InlineData("{ \"id\": \"grill\", \"kind\": \"grill\", \"options\": { \"burger\": \"Soda\" } }", Pad, "objects[0].options")] // grills make burgers
    [InlineData("{ \"id\": \"grill\", \"kind\": \"grill\", \"options\": { \"filling\": \"Tuna\" } }", Pad, "objects[0].options")] // no sushi on the grill
    public void A_wrong_layout_stops_the_start_naming_the_field(string objects, string pads, string field)
    {
        ContentException e = Assert.Throws<ContentException>(() => Load(objects, pads));

        // A prefix is enough, so an error may name something deeper, such as a single option
        // inside objects[0].options. The message must also name the file.
        Assert.StartsWith(field, e.Field);
        Assert.Contains("area.json", e.Message);
    }
}
