/*
 * Runs the game program twice, once recording an autoplayed run and once replaying it, and
 * compares the JSON reports of the two. Preferences are first put into the "data" folder, which
 * the recorded run is given, while the replay gets "elsewhere", so the settings its report shows
 * have to come through run.rec.
 */
using System.Text.Json.Nodes;
using Microsoft.Data.Sqlite;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Desktop;

public sealed class ReplaySettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-replay-settings-").FullName;

    public void Dispose()
    {
        // A pooled SQLite connection can keep the database file open after it is disposed, and
        // Windows refuses to delete an open file, so the pools are emptied before the folder goes.
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    private string In(string name) => Path.Combine(_folder, name);

    // the data folder's settings as the game keeps them, as plain text (by hand, or by an older build) and as a
    // number row another tool wrote; the replay must start from what the recorded run read
    [Theory]
    [InlineData("record")]
    [InlineData("plain")]
    [InlineData("number")]
    public void Settings_stored_before_a_recorded_run_are_in_play_in_its_replay_and_the_reports_match(string form)
    {
        string file;
        // Opened for "number" too, because this supplies the file path and the insert further down
        // needs the prefs table to exist.
        using (var prefs = new SqlitePreferences(In("data")))
        {
            file = prefs.FilePath;
            if (form == "record")
            {
                SettingsStore.Write(prefs, ComfortSettings.TextScaleKey, "150");
                SettingsStore.Write(prefs, ComfortSettings.ReducedMotionKey, "true");
                SettingsStore.Write(prefs, "bind_press_key", "E");
            }
            else if (form == "plain")
            {
                prefs.SetString(ComfortSettings.TextScaleKey, "150");
                prefs.SetString(ComfortSettings.ReducedMotionKey, "true");
                prefs.SetString("bind_press_key", "E");
            }
        }
        if (form == "number")
        {
            using var db = new SqliteConnection($"Data Source={file}");
            db.Open();
            using SqliteCommand insert = db.CreateCommand();
            // Stores 150 as an integer instead of text. This form adds no other row, so the
            // asserts expect reduced motion off and Press on Enter.
            insert.CommandText = "INSERT INTO prefs (key, value) VALUES ($key, 150);";
            insert.Parameters.AddWithValue("$key", ComfortSettings.TextScaleKey);
            insert.ExecuteNonQuery();
        }

        (int exit, _, string error) = ProgramProcess.Run(In("data"),
            ["--headless", "--autoplay", "--seconds", "60", "--seed", "5", "--record", In("run.rec"), "--report", In("recorded.json")]);
        Assert.True(exit == 0, error);
        (exit, _, error) = ProgramProcess.Run(In("elsewhere"), ["--headless", "--replay", In("run.rec"), "--report", In("replayed.json")]);
        Assert.True(exit == 0, error);

        JsonNode recorded = JsonNode.Parse(File.ReadAllText(In("recorded.json")))!;
        JsonNode replayed = JsonNode.Parse(File.ReadAllText(In("replayed.json")))!;
        foreach (JsonNode report in new[] { recorded, replayed })
        {
            JsonNode comfort = report["comfort"]!;
            // The stored 150 is a percentage, hence a scale of 1.5.
            Assert.Equal(1.5, (double)comfort["interfaceScale"]!);
            Assert.Equal(form != "number", (bool)comfort["reducedMotion"]!);
            Assert.Equal(form == "number" ? "Enter" : "E", (string)comfort["keys"]!["Press"]!);
        }
        // The two processes take different real time, so both reports pass through
        // WithoutWallClock before the comparison.
        Assert.Equal(RecordedRunTests.WithoutWallClock(recorded), RecordedRunTests.WithoutWallClock(replayed));
    }
}
