/*
 * Checks two things that are stored once and then respected: the flag of a one-time event and the
 * marker of the first run. Neither is handed a store, so each test builds a World first and looks
 * at the outcome through its Preferences.
 */
using Brightfold.Helpers;
using Brightfold.Managers;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Tests.SaveStore;

public class SaveFlagTests
{
    [Fact]
    public void A_one_time_flag_is_written_once_and_read_when_enabled()
    {
        var world = new World();
        SaveData flag = AssetJson.Read<SaveData>("{\"saveId\":\"Tq4Wm8xZbKe\"}", "Hint");
        flag.Enable();
        Assert.False(flag.IsEventComplete());
        Assert.False(flag.CheckAnySave());

        flag.Save();
        // The same text is expected under the marker's key in the other test, so the stored form
        // does not depend on the key.
        Assert.Equal("c02FN1pCPKk=", world.Preferences.GetString("Tq4Wm8xZbKe"));

        // an event already complete writes nothing more
        world.Preferences.DeleteKey("Tq4Wm8xZbKe");
        flag.Save();
        Assert.False(world.Preferences.HasKey("Tq4Wm8xZbKe"));

        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess("Tq4Wm8xZbKe", true);
        SaveData again = AssetJson.Read<SaveData>("{\"saveId\":\"Tq4Wm8xZbKe\"}", "Hint");
        // Enable is what reads the store, so the value has to be saved before this call; the new
        // object knows nothing of the first flag.
        again.Enable();
        Assert.True(again.IsEventComplete());
    }

    [Fact]
    public void First_run_wipes_the_store_and_writes_the_marker_and_a_later_run_keeps_everything()
    {
        var world = new World();
        world.Preferences.SetString("left-over", "x");
        // the player's settings are no left-over game: a folder holding only them keeps them
        Ovenmark.Uis.SettingsStore.Write(world.Preferences, Ovenmark.Uis.ComfortSettings.TextScaleKey, "150");
        world.Preferences.SetString("bind_pause_key", "P");

        Assert.True(FirstRunMarker.MarkFirstRun("Qm7RfT2xKp9"));
        Assert.False(world.Preferences.HasKey("left-over"));
        Assert.Equal("150", Ovenmark.Uis.SettingsStore.Read(world.Preferences, Ovenmark.Uis.ComfortSettings.TextScaleKey, ""));
        Assert.Equal("P", world.Preferences.GetString("bind_pause_key"));
        Assert.Equal("c02FN1pCPKk=", world.Preferences.GetString("Qm7RfT2xKp9"));

        world.Preferences.SetString("wallet", "kept");
        // The marker from the first call is found, so the result is false and the wipe is skipped,
        // which is why "wallet" survives.
        Assert.False(FirstRunMarker.MarkFirstRun("Qm7RfT2xKp9"));
        Assert.Equal("kept", world.Preferences.GetString("wallet"));
    }
}
