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

    /// <summary>
    /// The values stored in the data folder now, by key, as the game reads them: what a recorded run starts from. A
    /// row that is not text (written by hand or by another tool) is kept as the text the game reads for it, so the
    /// replay starts from what the recorded run saw.
    /// </summary>
    public static IReadOnlyList<KeyValuePair<string, string>> StoredValues(string dataFolder)
    {
        var values = new List<KeyValuePair<string, string>>();
        using SaveFileReader reader = SqlitePreferences.OpenReadOnly(dataFolder);
        if (!reader.Exists) return values;
        foreach (StoredRow row in reader.ReadRecords()) values.Add(new(row.Key, AsRead(row.Value)));
        return values;
    }

    // what the preferences give the game for a row; a NULL or BLOB, which it refuses, stays a text that is no record
    private static string AsRead(object? value) => value switch
    {
        string s => s,
        null => "NULL",
        byte[] b => $"a BLOB of {b.Length} bytes",
        IFormattable f => f.ToString(null, System.Globalization.CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>The screen size of the recording's first frame: the size a window replay opens at.</summary>
    public static (int Width, int Height) FirstScreen(RunRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        var frame = new InputFrame();
        if (recording.FrameCount > 0)
        {
            using var reader = new BinaryReader(new MemoryStream(recording.Frames, writable: false));
            InputCodec.Read(reader, frame);
        }
        return (frame.ScreenWidth, frame.ScreenHeight);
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
