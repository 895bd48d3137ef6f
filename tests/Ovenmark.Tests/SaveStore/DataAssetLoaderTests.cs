/*
 * Loading turns a JSON file into a data asset, fills in the level tables the file leaves out, and
 * stops with a ContentException when the content is wrong. The first test reads the shipped files
 * under ContentPaths.Root; the others write small files into a temporary folder and point a
 * DataAssetLoader at it. A loader remembers assets by name, so a second Load gives the same
 * object, and asking for that name as another type is an error. The tests make a World before they
 * load anything.
 */
using Brightfold.ScriptableObjects;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.SaveStore;

public sealed class DataAssetLoaderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-assets-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// A fragment of an object, without outer braces, to be joined with Capacity. It names no
    /// prices, so a test that uses it also sees the default ones.
    /// </summary>
    private const string Speed = """
        "moveSpeedModel": { "id": "Ab3dEf7hJk2", "currentValue": 2, "valueIncreaseValue": 0.5 }
        """;

    /// <summary>
    /// Valid and complete, so in the error cases that include it the fault reported has to come
    /// from the other field. A const, because attribute arguments can be joined only from
    /// constants.
    /// </summary>
    private const string Capacity = """
        "capacityModel": { "id": "Zx9cVb4nMq1", "currentValue": 3, "valueIncreaseValue": 1, "defaultPrice": 100, "priceIncreaseValue": 50 }
        """;

    [Fact]
    public void The_shipped_assets_load_once_each_with_their_enable_step_run()
    {
        _ = new World();
        var assets = new DataAssetLoader(ContentPaths.Root);

        PlayerWalletSO wallet = assets.Load<PlayerWalletSO>("PlayerWallet");
        CarrierStatsSO carrier = assets.Load<CarrierStatsSO>("CarrierStats");
        MoneyStatsSo money = assets.Load<MoneyStatsSo>("MoneyStats");

        // The loader has to hand out one shared instance: with a second copy, money added through
        // one would not show in the other.
        Assert.Same(wallet, assets.Load<PlayerWalletSO>("PlayerWallet"));
        Assert.True(wallet.IsEnabled && carrier.IsEnabled && money.IsEnabled);
        Assert.Equal(20, wallet.PlayerMoneyAmount);
        // Nothing here has asked for this name yet, so the channel came in without a Load call of
        // its own.
        Assert.True(assets.IsLoaded("OnMoneyResetForMoneyBox")); // a channel: no file needed
        Assert.IsType<GameEvent>(assets.Load<GameEvent>("OnMoneyResetForMoneyBox"));
        Assert.Equal(1, carrier.SpeedModel.CurrentLevel);
        Assert.Equal(2.5f, carrier.SpeedModel.CurrentValue);
        Assert.Equal(0.5f, carrier.SpeedModel.NextValue);
        Assert.True(money.AnimationSpeed > 0);
    }

    /// <summary>
    /// A level's value is the first value plus the step for every level above 1: 2 + 0.5 × 4 = 4 at
    /// level 5.
    /// </summary>
    [Fact]
    public void A_table_left_out_is_generated_from_the_first_value_the_default_price_and_the_steps()
    {
        _ = new World();
        // Doubled braces in an interpolated string stand for single ones, so the two fragments end
        // up inside one JSON object.
        File.WriteAllText(Path.Combine(_folder, "Carrier.json"), $"{{ {Speed}, {Capacity} }}");
        CarrierStatsSO carrier = new DataAssetLoader(_folder).Load<CarrierStatsSO>("Carrier");

        var speeds = new List<float>();
        var prices = new List<int>();
        // Reads before it levels up, so the first entry belongs to level 1. LevelUp also runs
        // after the fifth reading, and no assert looks at the outcome.
        for (int i = 0; i < 5; i++)
        {
            speeds.Add(carrier.SpeedModel.CurrentValue);
            prices.Add(carrier.SpeedModel.CurrentPrice);
            carrier.SpeedModel.LevelUp();
        }
        Assert.Equal(new[] { 2f, 2.5f, 3f, 3.5f, 4f }, speeds);
        // The Speed fragment gives no prices, so both the start of 250 and the step of 250 are
        // defaults: level 3 costs 250 + 2 × 250 = 750.
        Assert.Equal(new[] { 250, 500, 750, 1000, 1250 }, prices);
        // Still at level 1, where the price is the defaultPrice of 100 that the fragment sets,
        // with no step added yet.
        Assert.Equal(100, carrier.CapacityModel.CurrentPrice);
    }

    /// <summary>
    /// The name selects the asset type, and a null text means that no file is written. The field
    /// expected is "(file)" when the file as a whole is at fault, a line for broken syntax, and
    /// otherwise a path down to the value, with list positions counted from 0. So playerLevels[1]
    /// has to be level 2, and the 3 found there is reported at playerLevels[1].level. A
    /// currentLevel of 4 is refused because it passes the maxLevel of 3 beside it.
    /// </summary>
    [Theory]
    [InlineData("Wallet", null, "(file)", "is missing")]
    [InlineData("Wallet", "{ \"playerMoneyAmount\": 5,, }", "line 1", "is not valid JSON")]
    [InlineData("Wallet", "[1, 2]", "(file)", "must be a JSON object")]
    [InlineData("Wallet", "{ \"playerMoneyAmont\": 5 }", "playerMoneyAmont", "is not a field of PlayerWalletSO")]
    [InlineData("Wallet", "{ \"playerMoneyAmount\": \"lots\" }", "playerMoneyAmount", "must be a whole number")]
    [InlineData("Wallet", "{ \"playerMoneyAmount\": 2.5 }", "playerMoneyAmount", "must be a whole number")]
    [InlineData("Wallet", "{ \"playerMoneyAmount\": -5 }", "playerMoneyAmount", "must be between 0 and")]
    [InlineData("Wallet", "{ \"moneyResetEventForMoneyBox\": 3 }", "moneyResetEventForMoneyBox", "must name a GameEvent asset")]
    [InlineData("Money", "{ \"animationSpeed\": true }", "animationSpeed", "must be a number")]
    [InlineData("Carrier", "{ \"rotationSpeed\": 1, " + Capacity + " }", "moveSpeedModel", "is required")]
    [InlineData("Carrier", "{ \"moveSpeedModel\": { \"maxLevel\": 7 }, " + Capacity + " }", "moveSpeedModel.maxLevel", "must be between 1 and 5, not 7")]
    [InlineData("Carrier", "{ \"moveSpeedModel\": { \"id\": \"short\" }, " + Capacity + " }", "moveSpeedModel.id", "must be an 11-character save id")]
    [InlineData("Carrier", "{ \"moveSpeedModel\": { \"id\": \"Ab3dEf7hJk2\", \"currentLevel\": 4, \"maxLevel\": 3 }, " + Capacity + " }", "moveSpeedModel.currentLevel", "must not exceed maxLevel")]
    [InlineData("Carrier", "{ \"moveSpeedModel\": { \"id\": \"Ab3dEf7hJk2\", \"maxLevel\": 2, \"playerLevels\": [ { \"level\": 1 } ] }, " + Capacity + " }", "moveSpeedModel.playerLevels", "one entry per level from 1 to 2, not 1")]
    [InlineData("Carrier", "{ \"moveSpeedModel\": { \"id\": \"Ab3dEf7hJk2\", \"maxLevel\": 2, \"playerLevels\": [ { \"level\": 1 }, { \"level\": 3 } ] }, " + Capacity + " }", "moveSpeedModel.playerLevels[1].level", "must be 2")]
    [InlineData("Carrier", "{ \"moveSpeedModel\": { \"id\": \"Ab3dEf7hJk2\", \"maxLevel\": 1, \"playerLevels\": [ { \"level\": 1, \"price\": -1 } ] }, " + Capacity + " }", "moveSpeedModel.playerLevels[0].price", "must not be negative")]
    [InlineData("Carrier", "{ \"moveSpeedModel\": { \"id\": \"Ab3dEf7hJk2\", \"playerLevels\": [ { \"level\": 1, \"currentValue\": \"fast\" } ] }, " + Capacity + " }", "moveSpeedModel.playerLevels[0].currentValue", "must be a number")]
    public void Bad_content_stops_the_load_with_the_file_the_field_and_the_problem(string name, string? text, string field, string problem)
    {
        _ = new World();
        if (text != null) File.WriteAllText(Path.Combine(_folder, name + ".json"), text);
        var assets = new DataAssetLoader(_folder);

        ContentException e = Assert.Throws<ContentException>(() =>
        {
            // Load takes its type as a type argument fixed at compile time, so the type for a name
            // has to be chosen by a branch.
            switch (name)
            {
                case "Wallet": assets.Load<PlayerWalletSO>(name); break;
                case "Money": assets.Load<MoneyStatsSo>(name); break;
                default: assets.Load<CarrierStatsSO>(name); break;
            }
        });

        Assert.Equal(name + ".json", Path.GetFileName(e.File));
        Assert.Equal(field, e.Field);
        Assert.Contains(problem, e.Message);
        // The message carries the file and the field as well, so a log that prints only the
        // message still says where to look.
        Assert.StartsWith($"content file '{name}.json', field '{field}': ", e.Message);
        // A failed load must leave nothing behind under the name, or a later Load could return a
        // half-filled asset.
        Assert.False(assets.IsLoaded(name));
    }

    [Fact]
    public void An_asset_name_reused_for_another_kind_is_refused()
    {
        _ = new World();
        File.WriteAllText(Path.Combine(_folder, "Shared.json"), "{ \"animationSpeed\": 3 }");
        var assets = new DataAssetLoader(_folder);
        assets.Load<MoneyStatsSo>("Shared");
        // The first Load has already tied the name to MoneyStatsSo. Checking the message below
        // shows that the refusal is about the kind and not about a field in the file.
        ContentException e = Assert.Throws<ContentException>(() => assets.Load<PlayerWalletSO>("Shared"));
        Assert.Contains("is a MoneyStatsSo, not a PlayerWalletSO", e.Message);
    }
}
