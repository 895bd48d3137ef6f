/*
 * Runs ContentValidator over the shipped content and over damaged copies of it. Each test works in
 * a temporary copy of the content folder; Edit changes single JSON fields there, and the check
 * must then stop with a ContentException that names the file, the field and the broken rule. Two
 * further tests cover what no field edit can produce, a file that is too large and one that is
 * missing, and the way the desktop program reports such an exception when it is started as a
 * process of its own.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Ovenmark.Content;
using Ovenmark.Content.Validation;

namespace Ovenmark.Tests.Content;

public sealed class ContentValidatorTests : IDisposable
{
    /// <summary>
    /// Relative to the content root and with forward slashes. The rows use these both as the file
    /// to edit and as the file the error must name, so the test turns backslashes round before it
    /// compares.
    /// </summary>
    private const string Pizza = "levels/layouts/pizza-restaurant.json";
    private const string Burger = "levels/layouts/burger-restaurant.json";

    /// <summary>
    /// xUnit creates the class anew for each test and each row of a theory, so a mutation never
    /// reaches the next row. The price is a full copy of the content per row.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("ovenmark-content-").FullName;

    /// <summary>
    /// Field initialisers run before the constructor's body, so the folder exists by the time the
    /// copy starts.
    /// </summary>
    public ContentValidatorTests() => CopyFolder(ContentPaths.Root, _root);

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Reads the content root itself and not the copy. The two lists must match both ways: a
    /// shipped JSON file that the validator never reaches, for instance one that no level or layout
    /// names, fails the test just as a rejected file does.
    /// </summary>
    [Fact]
    public void The_shipped_content_passes_and_every_file_in_it_is_checked()
    {
        IReadOnlySet<string> checkedFiles = ContentValidator.Check(ContentPaths.Root);

        // Full paths, since the lists are compared as strings. Both are sorted below because
        // neither a set nor a folder listing promises an order.
        string[] shipped = Directory.GetFiles(ContentPaths.Root, "*.json", SearchOption.AllDirectories).Select(Path.GetFullPath).ToArray();
        Assert.Equal(shipped.Order(), checkedFiles.Order());
    }

    // edits: "path=json" joined by '|'; "~" deletes the field
    [Theory]
    [InlineData("MoneyGrid.json", "columnCount=100000|rowCount=100000", "MoneyGrid.json", "columnCount", "must be between 1 and 16, not 100000")]
    [InlineData("ProductPrices.json", "priceList=[]", "ProductPrices.json", "priceList", "has no price for PepperoniPizza, which counter 'counter-1'")]
    [InlineData("ProductPrices.json", "priceList[2].price=0", "ProductPrices.json", "priceList[2].price", "is 0 for PepperoniPizza, which counter 'counter-1'")]
    [InlineData("ProductPrices.json", "priceList[0].price=2147483647", "ProductPrices.json", "priceList[0].price", "must be between 0 and 10000")]
    [InlineData("OvenStockAmounts.json", "items=[]", "OvenStockAmounts.json", "items", "has no stock amount for Pepperoni, which oven 'oven-1'")]
    [InlineData("levels/SushiStockAmounts.json", "items=[{\"itemType\":\"Tuna\",\"stockAmount\":6}]", "levels/SushiStockAmounts.json", "items", "has no stock amount for Shrimp, which sushi-station 'sushi-station-1'")]
    [InlineData("CashierStats.json", "produceStationStatsSo=null", "CashierStats.json", "produceStationStatsSo", "must name the station stats orders are priced by")]
    [InlineData(Pizza, "navigation.cellSize=0.0001", Pizza, "navigation.cellSize", "must be between 0.05 and 10, not 0.0001")]
    [InlineData(Pizza, "navigation.min=[-1000,-1000]|navigation.max=[1000,1000]|navigation.cellSize=0.05", Pizza, "navigation.cellSize", "cuts the walkable grid into 40000 x 40000 cells")]
    [InlineData(Pizza, "objects[4].at=[1000000,1000000]", Pizza, "objects[4].at[0]", "must be between -1000 and 1000")]
    [InlineData(Pizza, "objects[4].at=[500,500]", Pizza, "objects[4].at", "(500, 500) lies outside the restaurant's walkable grid")]
    [InlineData(Pizza, "objects[1].options.exit=[30,-14.5]", Pizza, "objects[1].options.exit", "lies outside the restaurant's walkable grid")]
    [InlineData(Pizza, "objects[15].options.size=[1000000,1,1]", Pizza, "objects[15].options.size[0]", "must be between 0.01 and 100")]
    [InlineData(Pizza, "objects[3]=null", Pizza, "objects[3]", "must not be null")]
    [InlineData(Pizza, "objects[12].options.door=\"oven-1\"", Pizza, "objects[12].options.door", "is not a door placed before the counter")]
    [InlineData(Pizza, "objects[14].options.door=\"front-door\"", Pizza, "objects[14].options.door", "a front door, for a drive-through counter")]
    [InlineData(Pizza, "objects[2].options.driveThrough=false", Pizza, "objects[14]", "has no customer-pool with driveThrough")]
    [InlineData(Pizza, "objects[27].options.counters[1]=\"oven-2\"", Pizza, "objects[27].options.counters[1]", "names 'oven-2', which is not a counter placed before the mat")]
    [InlineData(Pizza, "pads[0].type=99", Pizza, "pads[0].type", "must be one of Standard, DoubleStandard")]
    [InlineData(Pizza, "pads[0].navigationGraph=\"../../boot.json\"", Pizza, "pads[0].navigationGraph", "must name a file beside the layout")]
    [InlineData(Pizza, "pads[14].popupEvent=\"\"", Pizza, "pads[14].popupEvent", "is not an asset name")]
    [InlineData(Pizza, "pads[14].popupEvent=\"PlayerWallet\"", Pizza, "pads[14].popupEvent", "is a PlayerWalletSO, not a GameEvent")]
    [InlineData(Burger, "objects[39].options.tables[1]=\"cleaner-1\"", Burger, "objects[39].options.tables[1]", "names 'cleaner-1', which is not a dining table placed before the area")]
    [InlineData(Burger, "objects[39].options.cleaners[0]=\"dining-table-2\"", Burger, "objects[39].options.cleaners[0]", "is not a cleaner placed before the area")]
    [InlineData(Burger, "objects[39].options.tutorial.pads[0]=\"nothing\"", Burger, "objects[39].options.tutorial.pads[0]", "names 'nothing', which is not a pad of the layout")]
    [InlineData(Burger, "objects[31].options.first=true", Burger, "objects[39].options.tables", "may hold one tutorial table (first) at most")]
    [InlineData(Burger, "objects[30].options.seats=6", Burger, "objects[30].options", "seats must be between 2 and 4")]
    [InlineData(Burger, "objects[36].options.grill=\"bun-source\"", Burger, "objects[36].options.grill", "names 'bun-source', which is not a grill placed before the carrier")]
    [InlineData(Pizza, "objects[45].options.dirtyChance=150", Pizza, "objects[45].options", "dirtyChance must be a percentage between 0 and 100")]
    [InlineData("CleanerStats.json", "cleanTime=0", "CleanerStats.json", "cleanTime", "must be between 0.05 and 600")]
    [InlineData("SodaStats.json", "produceSpeedModel.id=\"nwviI8Od0UN\"", "SodaStats.json", "produceSpeedModel.id", "'nwviI8Od0UN' is already the save id of OvenStats.json produceSpeedModel.id")]
    [InlineData(Pizza, "pads[0].id=\"Pk7sQm2Zx4T\"", Pizza, "pads[0].id", "is already the save id of PlayerStats.json moveSpeedModel.id")]
    [InlineData("levels/BurgerRestaurant.json", "id=\"IEQbzkqlC3W\"", "levels/BurgerRestaurant.json", "id", "is already the save id of levels.json levelManagerId")]
    [InlineData("boot.json", "gameManagerId=\"aaaaaaaaaaa\"", "boot.json", "gameManagerId", "distinct letters and digits")]
    [InlineData("PlayerStats.json", "capacityModel.playerLevels[4].currentValue=20", "PlayerStats.json", "capacityModel.playerLevels[4].currentValue", "the cook would carry 22 items, but its pile has 16 places")]
    [InlineData("SkinTypeA.json", "capacityBonus=10", "PlayerStats.json", "capacityModel.playerLevels[4].currentValue", "with the largest skin bonus (10) the cook would carry 18 items")]
    [InlineData("OvenStats.json", "produceCapacityModel.playerLevels[0].currentValue=100000", "OvenStats.json", "produceCapacityModel.playerLevels[0].currentValue", "must be between 1 and 100")]
    [InlineData("CashierStats.json", "orderTimeModel.playerLevels=~|orderTimeModel.valueIncreaseValue=-1", "CashierStats.json", "orderTimeModel.playerLevels[2].currentValue", "must be between 0.1 and 600, not 0")]
    [InlineData("PizzaMissions.json", "slots[1]=null", "PizzaMissions.json", "slots[1]", "must not be null")]
    [InlineData("BurgerMissions.json", "chestKey=\"PizzaGoldenChest\"", "BurgerMissions.json", "chestKey", "'PizzaGoldenChest' is already the save id of PizzaMissions.json chestKey")]
    [InlineData("restaurant-shell.json", "tileSize=0.25", "restaurant-shell.json", "tileSize", "cuts the floor into 96 x 96 tiles")]
    [InlineData("restaurant-shell.json", "floorWidth=1000000", "restaurant-shell.json", "floorWidth", "must be between 2 and 200")]
    [InlineData("levels/levels.json", "levels=[\"PizzaRestaurant\",\"PizzaRestaurant\"]", "levels/levels.json", "levels[1]", "names 'PizzaRestaurant' a second time")]
    [InlineData("levels/PizzaRestaurant.json", "areaTemplate=~", "levels/PizzaRestaurant.json", "areaTemplate", "must name a layout: a new game starts in this level")]
    [InlineData("levels/BurgerRestaurant.json", "areaTemplate=\"pizza-restaurant\"", "levels/BurgerRestaurant.json", "areaTemplate", "is already the area of level 'PizzaRestaurant'")]
    [InlineData(Burger, "nextLevelPad=[40,0]", Burger, "nextLevelPad", "lies outside the restaurant's walkable grid")]
    [InlineData("ProductPrices.json", "priceList[10].price=0", "ProductPrices.json", "priceList[10].price", "is 0 for ChickenBurger, which grill 'chicken-grill-2'")]
    [InlineData("levels/levels.json", "levelButtonSaveId=\"IEQbzkqlC3W\"", "levels/levels.json", "levelButtonSaveId", "is already the save id of levels.json levelManagerId")]
    [InlineData("PizzaDelivery.json", "stackCount=0", "PizzaDelivery.json", "stackCount", "must be between 1 and 100")]
    [InlineData(Pizza, "objects[49].options.accepts=[\"MeatBurger\"]", Pizza, "objects[49].options.accepts[0]", "names MeatBurger, which no counter of this restaurant takes")]
    [InlineData(Pizza, "objects[49].options.stats=\"NoSuchDelivery\"", "NoSuchDelivery.json", "(file)", "is missing")]
    [InlineData(Pizza, "objects[49].options.advertId=\"short\"", Pizza, "objects[49].options", "advertId must be an 11-character save id")]
    [InlineData("MoneyStats.json", "bad\nkey=1", "MoneyStats.json", "bad\nkey", "is not a field of MoneyStatsSo")]
    public void A_mutated_file_stops_the_check_naming_the_file_the_field_and_the_rule(string edited, string edits, string file, string field, string rule)
    {
        Edit(edited, edits);

        // Only one exception comes out of a check, so a row's edit must not break another rule
        // that is met earlier. Assert.Throws wants exactly this type: a parser's or a null
        // reference's exception escaping from the validator fails the row.
        ContentException e = Assert.Throws<ContentException>(() => ContentValidator.Check(_root));

        // The file named is where the rule is broken, which need not be the file edited: a larger
        // capacityBonus in SkinTypeA.json is reported against the capacity level in
        // PlayerStats.json, and a layout that names NoSuchDelivery against the file that is not
        // there.
        Assert.Equal(file, Path.GetRelativePath(_root, e.File).Replace('\\', '/'));
        Assert.Equal(field, e.Field);
        Assert.Contains(rule, e.Problem);
        // The field may hold a line break, as in the row with "bad\nkey", where e.Field keeps it;
        // the message must still fit on one line, because the program prints it as one.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_file_beyond_the_size_limit_is_refused_and_a_missing_one_is_named()
    {
        // Valid JSON followed by blanks, which JSON allows, so nothing but the size can be at
        // fault. The blanks alone reach the limit and the object's 26 characters take the file
        // past it.
        File.WriteAllText(Path.Combine(_root, "MoneyStats.json"), "{ \"animationSpeed\": 18.0 }" + new string(' ', ContentJson.MaxFileBytes));
        ContentException big = Assert.Throws<ContentException>(() => ContentValidator.Check(_root));
        Assert.Equal("(file)", big.Field);
        // Only the end is compared, as the text before it depends on the file's size. The number
        // is written out, so changing ContentJson.MaxFileBytes means changing it here too.
        Assert.EndsWith("bytes; a content file may hold at most 1048576", big.Problem);

        // Deleting the oversized file also clears the first fault, so the second check can only
        // stop at the gap.
        File.Delete(Path.Combine(_root, "MoneyStats.json"));
        ContentException missing = Assert.Throws<ContentException>(() => ContentValidator.Check(_root));
        Assert.Equal(("MoneyStats.json", "is missing"), (Path.GetFileName(missing.File), missing.Problem));
    }

    [Fact]
    public void The_program_stops_on_bad_content_with_one_line_and_exit_code_1()
    {
        // The same edit as the first row of the table above, now followed through to the exit code
        // and the error stream.
        Edit("MoneyGrid.json", "columnCount=100000|rowCount=100000");
        // Lies under the temporary root, so Dispose removes whatever the program writes there.
        string data = Path.Combine(_root, "data");
        // The dotnet command sets DOTNET_HOST_PATH for processes it starts, which keeps the child
        // on the same host; otherwise the one on the path is used. Redirecting the streams and
        // setting the environment both need UseShellExecute to be off.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The program is taken from the tests' own output folder. ArgumentList passes each entry
        // as one argument, so a path with spaces needs no quoting.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ovenmark.Desktop.dll"));
        foreach (string a in new[] { "--headless", "--frames", "600", "--data-dir", data }) start.ArgumentList.Add(a);
        // Points the child at the damaged copy; without it the program would not see the edit.
        start.Environment[ContentPaths.EnvironmentVariable] = _root;

        using Process program = Process.Start(start)!;
        // Standard output is drained in the background while standard error is read here. Read one
        // after the other, a child that filled the pipe not being read would block, and the test
        // with it.
        Task<string> output = program.StandardOutput.ReadToEndAsync();
        string[] errors = program.StandardError.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(program.WaitForExit(60_000), "the program did not stop");

        Assert.Equal(1, program.ExitCode);
        // The whole list is compared, so a stack trace or a second message after the expected line
        // fails. Empty entries were dropped because the line's own ending would otherwise add one.
        Assert.Equal(["ovenmark: content file 'MoneyGrid.json', field 'columnCount': must be between 1 and 16, not 100000"], errors);
        Assert.Equal("", output.Result);
    }

    /// <summary>
    /// Applies the edits in order to one parsed tree and writes the file once at the end. '|'
    /// separates edits, so neither a path nor a value may contain it.
    /// </summary>
    private void Edit(string file, string edits)
    {
        string path = Path.Combine(_root, file);
        JsonNode root = JsonNode.Parse(File.ReadAllText(path))!;
        foreach (string edit in edits.Split('|'))
        {
            // Splits at the last '=', so a value must not contain one. The path is then cut at
            // dots and opening brackets: "priceList[2].price=0" gives the steps priceList, 2 and
            // price, and the value 0.
            int eq = edit.LastIndexOf('=');
            string[] steps = edit[..eq].Replace("]", "").Split('.', '[');
            JsonNode parent = root;
            // Walks to the parent of the last step; a number is a list index, anything else a
            // field name. These steps must exist already, or the walk throws. Only the last one
            // may be new, which is how a row adds an unknown field.
            for (int i = 0; i < steps.Length - 1; i++) parent = int.TryParse(steps[i], out int at) ? parent[at]! : parent[steps[i]]!;
            string last = steps[^1];
            string value = edit[(eq + 1)..];
            // Deleting differs from "=null", which leaves the field or list entry in place with a
            // JSON null: "objects[3]=null" keeps the list's length. Only an object's field can be
            // deleted, not a list entry.
            if (value == "~") parent.AsObject().Remove(last);
            else if (int.TryParse(last, out int index)) parent[index] = JsonNode.Parse(value);
            else parent[last] = JsonNode.Parse(value);
        }
        File.WriteAllText(path, root.ToJsonString());
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first because File.Copy does not create the one it writes into.
        // CreateDirectory makes missing parents as well, so the order of the listing does not
        // matter.
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        // Copies files of all kinds, not just JSON. File.Copy throws if the target exists, so the
        // destination has to start empty.
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
