using Ovenmark.Engine;
using Ovenmark.Online;

namespace Ovenmark.Desktop.Replay;

/// <summary>What the program does around --record and --replay: the checks before the run and the file after it.</summary>
public static class RecordedRuns
{
    /// <summary>Loads and checks the recording to play back, if one was asked for; the record's own checks too.</summary>
    /// <exception cref="ReplayException">The recording is missing, damaged or made elsewhere, or a fetched configuration would be in play.</exception>
    public static RunRecording? Prepare(LaunchOptions options)
    {
        bool fetches = !string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(BackendSettings.RemoteConfigUrlVariable));
        if (fetches && (options.RecordFile != null || options.ReplayFile != null))
            throw new ReplayException($"recorded runs cannot use a fetched remote configuration; unset ${BackendSettings.RemoteConfigUrlVariable}");
        if (options.ReplayFile == null) return null;
        RunRecording recording = RecordingFile.Read(options.ReplayFile);
        RecordingFile.CheckMatches(options.ReplayFile, recording, BuildVersions.Game, BuildVersions.Content());
        return recording;
    }

    /// <summary>The text values stored in the data folder now, by key; what a recorded run starts from.</summary>
    public static IReadOnlyList<KeyValuePair<string, string>> StoredValues(string dataFolder)
    {
        var values = new List<KeyValuePair<string, string>>();
        using SaveFileReader reader = SqlitePreferences.OpenReadOnly(dataFolder);
        if (!reader.Exists) return values;
        foreach (StoredRow row in reader.ReadRecords())
            if (row.Value is string text) values.Add(new(row.Key, text));
        return values;
    }

    public static IPreferences StartingPreferences(RunRecording recording)
    {
        var prefs = new MemoryPreferences();
        foreach (KeyValuePair<string, string> row in recording.StartSave) prefs.SetString(row.Key, row.Value);
        return prefs;
    }

    public static bool TryWrite(string path, RunRecorder recorder, int seed, Ovenmark.Managers.AdMode ads, bool autoplay,
        IReadOnlyList<KeyValuePair<string, string>> startSave)
    {
        try
        {
            RecordingFile.Write(path, new RunRecording
            {
                GameVersion = BuildVersions.Game,
                ContentVersion = BuildVersions.Content(),
                Seed = seed,
                Ads = ads,
                Autoplay = autoplay,
                StartSave = startSave,
                FrameCount = recorder.FrameCount,
                Frames = recorder.Frames(),
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ovenmark: cannot write the recording '{path}': {IoReason.Of(e)}");
            return false;
        }
    }
}
