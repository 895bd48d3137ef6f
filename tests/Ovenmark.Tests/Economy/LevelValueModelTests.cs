/*
 * Tests how level models build a table of values and prices, move through it, and save and reload
 * their level. Most models are filled from a JSON snippet by Model, then LoadData brings in the
 * saved level and LevelUp advances and stores it. The World is not passed to the models or to
 * Store, yet its Preferences receive what they save, so a World has to exist before either is
 * used.
 */
using System.Text.Json;
using Brightfold.Managers;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.Economy;

public class LevelValueModelTests
{
    private const string Id = "Ab3dEf7hJk2";

    /// <summary>
    /// Fills a model through the same ContentReader.Populate call for each type, under the shared
    /// Id. It does not call LoadData, so a test can store a level first.
    /// </summary>
    private static T Model<T>(string fields) where T : new()
    {
        var model = new T();
        using JsonDocument json = JsonDocument.Parse($"{{ \"id\": \"{Id}\", {fields} }}");
        new ContentReader("test.json", "Test", null).Populate(model, json.RootElement, "");
        return model;
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);

    [Fact]
    public void A_level_up_saves_the_new_level_and_takes_value_and_price_from_the_table()
    {
        var world = new World();
        SpeedModel speed = Model<SpeedModel>("\"currentValue\": 4, \"valueIncreaseValue\": 0.5");
        speed.LoadData();
        // NextValue is the gain of the coming level, 0.5, and not the value reached, 4.5.
        Assert.Equal((1, 4f, 250, 0.5f), (speed.CurrentLevel, speed.CurrentValue, speed.CurrentPrice, speed.NextValue));

        speed.LevelUp();

        Assert.Equal((2, 4.5f, 500, 0.5f), (speed.CurrentLevel, speed.CurrentValue, speed.CurrentPrice, speed.NextValue));
        Assert.Equal("FNwAevn8t3E=", world.Preferences.GetString(Id)); // the integer 2
    }

    [Fact]
    public void At_the_highest_level_a_level_up_changes_nothing_and_the_gain_shown_stays()
    {
        var world = new World();
        // Starting from 4, the first LevelUp reaches the top level, 5. The value there is 2 + 4 *
        // 3 = 14 and the price 5 * 250 = 1250; the second LevelUp must leave these and the stored
        // text alone.
        Store.SaveDataProcess(Id, 4);
        CapacityModel capacity = Model<CapacityModel>("\"currentValue\": 2, \"valueIncreaseValue\": 3");
        capacity.LoadData();
        capacity.LevelUp();
        string stored = world.Preferences.GetString(Id);

        capacity.LevelUp();

        Assert.Equal((5, 14, 1250, 3), (capacity.CurrentLevel, capacity.CurrentValue, capacity.CurrentPrice, capacity.NextValue));
        Assert.Equal(stored, world.Preferences.GetString(Id));
        Assert.Equal(5, Store.LoadDataProcess<int>(Id));
    }

    [Fact]
    public void A_one_level_model_never_levels_up_and_never_shows_a_gain()
    {
        var world = new World();
        SpeedModel speed = Model<SpeedModel>("\"maxLevel\": 1, \"currentValue\": 3, \"valueIncreaseValue\": 1");
        speed.LoadData();
        speed.LevelUp();
        Assert.Equal((1, 3f, 0f), (speed.CurrentLevel, speed.CurrentValue, speed.NextValue));
        // The refused level-up must not write either, so no key appears.
        Assert.False(world.Preferences.HasKey(Id));
    }

    [Fact]
    public void A_reset_shows_the_level_two_value_while_a_load_shows_the_gain_and_the_saved_level_stays()
    {
        var world = new World();
        Store.SaveDataProcess(Id, 3);
        SpeedModel speed = Model<SpeedModel>("\"currentValue\": 2, \"defaultValue\": 2, \"valueIncreaseValue\": 0.5, \"defaultPrice\": 100");
        speed.LoadData();
        Assert.Equal((3, 3f, 0.5f), (speed.CurrentLevel, speed.CurrentValue, speed.NextValue));

        speed.ClearCurrentValues();

        // After the reset NextValue holds 2 + 0.5 = 2.5, the value at level two, where LoadData
        // had put the gain of 0.5. The store is not touched, which is why the next LoadData
        // returns to level 3.
        Assert.Equal((1, 2f, 100, 2.5f), (speed.CurrentLevel, speed.CurrentValue, speed.CurrentPrice, speed.NextValue));
        Assert.Equal(3, Store.LoadDataProcess<int>(Id));
        speed.LoadData();
        Assert.Equal(3, speed.CurrentLevel);
        _ = world;
    }

    [Fact]
    public void Only_the_cashier_family_builds_a_missing_table_on_load()
    {
        _ = new World();
        // Made with new instead of Model, so no content reader has prepared a table.
        // OrderTimeModel builds one in LoadData and can reach level 2; SpeedModel does not, and
        // its LevelUp has nowhere to go.
        var orderTime = new OrderTimeModel();
        orderTime.LoadData();
        orderTime.LevelUp();
        Assert.Equal((2, 500), (orderTime.CurrentLevel, orderTime.CurrentPrice));

        var speed = new SpeedModel();
        speed.LoadData();
        speed.LevelUp();
        Assert.Equal(1, speed.CurrentLevel);
    }

    [Fact]
    public void A_station_speed_table_falls_by_its_step_while_its_reset_still_adds()
    {
        _ = new World();
        ProduceStationSpeedModel station = Model<ProduceStationSpeedModel>("\"currentValue\": 5, \"defaultValue\": 5, \"valueIncreaseValue\": 0.1");
        station.LoadData();
        // The step is authored as 0.1 but lowers the value, so the gain is negative; after the
        // reset below NextValue is 5 + 0.1 = 5.1.
        Assert.Equal(-0.1f, station.NextValue, 5);
        for (int i = 0; i < 4; i++) station.LevelUp();
        float expected = 5f;
        for (int i = 0; i < 4; i++) expected -= 0.1f; // repeated single-precision steps, not 5 - 4 * 0.1
        Assert.Equal(expected, station.CurrentValue);

        station.ClearCurrentValues();
        Assert.Equal(5.1f, station.NextValue);
    }

    [Theory]
    [InlineData(9)]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_saved_level_without_a_table_entry_keeps_the_authored_level_and_is_reported(int saved)
    {
        var sink = new MemoryLogSink();
        _ = new World(logSink: sink);
        Store.SaveDataProcess(Id, saved);
        CapacityModel capacity = Model<CapacityModel>("\"currentLevel\": 2, \"currentValue\": 1, \"valueIncreaseValue\": 1");

        capacity.LoadData();

        // None of 9, 0 and -2 has an entry in the table, so the authored level 2 stands, with the
        // value 1 + 1 = 2 from its entry.
        Assert.Equal((2, 2), (capacity.CurrentLevel, capacity.CurrentValue));
        Assert.Contains($"'{Id}'", Assert.Single(sink.Lines, l => l.Level == LogLevel.Warning).Message);
    }
}
