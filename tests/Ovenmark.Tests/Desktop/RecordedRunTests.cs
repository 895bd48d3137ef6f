/*
 * Checks that a recorded run can be played back exactly. Some tests run the real program through
 * ProgramProcess, recording in one data folder and replaying in another, and compare reports or
 * refusals. Others stay in this process and drive World input through RunRecorder, RecordingFile
 * and ReplayFeed, or call the option parser. All files live in a temporary folder that Dispose
 * removes.
 */
using System.Numerics;
using System.Text;
using System.Text.Json.Nodes;
using Ovenmark.Desktop.Replay;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Desktop;

public sealed class RecordedRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-replay-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string In(string name) => Path.Combine(_folder, name);

    [Theory]
    [InlineData(3)]
    [InlineData(29)]
    public void Five_minutes_of_autoplay_replay_to_the_same_report(int seed)
    {
        // the recorded run starts from a save of its own, which the replay must bring back
        (int exit, _, string error) = ProgramProcess.Run(In("data"), ["--headless", "--autoplay", "--seconds", "40", "--seed", "1"]);
        // The program's own error text becomes the failure message.
        Assert.True(exit == 0, error);
        (exit, _, error) = ProgramProcess.Run(In("data"),
            ["--headless", "--autoplay", "--seconds", "300", "--seed", $"{seed}", "--record", In("run.rec"), "--report", In("recorded.json")]);
        Assert.True(exit == 0, error);

        (exit, _, error) = ProgramProcess.Run(In("elsewhere"), ["--headless", "--replay", In("run.rec"), "--report", In("replayed.json")]);
        Assert.True(exit == 0, error);

        JsonNode recorded = JsonNode.Parse(File.ReadAllText(In("recorded.json")))!;
        // Two idle runs would also give equal reports, so at least one order must have been
        // served.
        Assert.True((int)recorded["ordersServed"]! > 0, "the recorded run played nothing");
        Assert.Equal(WithoutWallClock(recorded), WithoutWallClock(JsonNode.Parse(File.ReadAllText(In("replayed.json")))!));
    }

    // managed memory varies from process to process; the bot's own tallies belong to the bot, which a replay has not
    internal static string WithoutWallClock(JsonNode report)
    {
        // Edits the parsed node itself, so the caller's copy loses these fields too. The result is
        // compared as text, which makes the order of the fields count as well.
        JsonObject o = report.AsObject();
        o.Remove("managedBytesAtEnd");
        o.Remove("autoplay");
        foreach (JsonNode? sample in o["memory"]!.AsArray()) sample!.AsObject().Remove("managedBytes");
        return o.ToJsonString();
    }

    /// <summary>
    /// Each fault word selects one way to spoil a good recording in the switch below; the message
    /// is the part of the error that must name that fault.
    /// </summary>
    [Theory]
    [InlineData("game", "was recorded by game version 0.0.0-elsewhere, this is ")]
    [InlineData("content", "was recorded on content 0.0.0-elsewhere, this content is ")]
    [InlineData("truncate", "is damaged: ")]
    [InlineData("flip", "is damaged: ")]
    [InlineData("text", "is damaged: it is not an Ovenmark recording")]
    [InlineData("missing", "cannot read the replay ")]
    public void A_replay_it_cannot_play_is_refused_with_one_line_and_code_2_before_anything_runs(string fault, string message)
    {
        (int exit, _, string error) = ProgramProcess.Run(In("data"), ["--headless", "--autoplay", "--seconds", "20", "--record", In("run.rec")]);
        Assert.True(exit == 0, error);
        string file = In("run.rec");
        byte[] bytes = File.ReadAllBytes(file);
        switch (fault)
        {
            case "game" or "content":
                // Latin-1 maps every byte to exactly one character, so positions found in the text
                // are also valid in the byte array, whatever binary data follows.
                string text = Encoding.Latin1.GetString(bytes);
                // Skips the line break, the word and the space: for "game" that is 4 + 2 = 6
                // characters, which lands on the first character of the version.
                int start = text.IndexOf($"\n{fault} ", StringComparison.Ordinal) + fault.Length + 2;
                int end = text.IndexOf('\n', start);
                File.WriteAllBytes(file, [.. bytes[..start], .. "0.0.0-elsewhere"u8.ToArray(), .. bytes[end..]]);
                break;
            case "truncate": File.WriteAllBytes(file, bytes[..(bytes.Length - 9)]); break;
            // XOR with a non-zero value is certain to change the byte, while the file keeps its
            // length.
            case "flip": bytes[^30] ^= 0x55; File.WriteAllBytes(file, bytes); break;
            case "text": File.WriteAllText(file, "a shopping list\nmilk\n"); break;
            case "missing": File.Delete(file); break;
        }

        (exit, _, error) = ProgramProcess.Run(In("fresh"), ["--headless", "--replay", file, "--report", In("r.json")]);

        Assert.Equal(2, exit);
        Assert.StartsWith($"ovenmark: ", error);
        Assert.Contains(message, error);
        Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // No data folder and no report show that the refusal came before the save store was opened
        // or a frame was played.
        Assert.False(Directory.Exists(In("fresh")));
        Assert.False(File.Exists(In("r.json")));
    }

    /// <summary>
    /// Only the parser runs here, so the files r and s need not exist.
    /// </summary>
    [Theory]
    [InlineData("--replay r --autoplay", "--replay cannot be used with --autoplay: the recording settles it")]
    [InlineData("--replay r --seed 4", "--replay cannot be used with --seed: the recording settles it")]
    [InlineData("--replay r --seconds 4", "--replay cannot be used with --seconds: the recording settles it")]
    [InlineData("--replay r --record s", "--replay cannot be used with --record: the recording settles it")]
    [InlineData("--record s --remote-config-url http://example.invalid/c", "--record cannot be used with --remote-config-url: a fetched configuration cannot be played back")]
    public void Options_that_would_change_a_recorded_run_are_refused(string args, string message)
    {
        var e = Assert.Throws<Ovenmark.Desktop.UsageException>(() => Ovenmark.Desktop.CommandLine.Parse(args.Split(' ')));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void Every_frame_comes_back_with_its_edges_and_exact_values()
    {
        // a press and release between two frames, a held key, an odd float, a resize and a wheel turn
        var world = new World();
        var recorder = new RunRecorder(world.Input);
        var seen = new List<string>();
        // Reading hands over the input as the frame sees it, so the same description can be taken
        // while recording and while replaying.
        world.Input.Reading += i => seen.Add(Describe(i));
        world.Input.SetKey(Key.Space, true);
        // No step lies between press and release, so the first frame must carry both edges
        // although the key is no longer held.
        world.Input.SetKey(Key.Space, false);
        world.Input.SetKey(Key.W, true);
        world.Step();
        // 0.1f / 3f has no short decimal form, so a recording that rounded its values would show
        // up in the comparison.
        world.Input.SetLeftStick(new Vector2(0.1f / 3f, -1f));
        world.Input.SetPointer(new Vector2(10.25f, 700f), true);
        world.Input.AddScroll(-2.5f);
        world.Step();
        world.Input.SetScreenSize(800, 600);
        world.Input.SetPointer(new Vector2(10.25f, 700f), false);
        world.Input.SetKey(Key.W, false);
        world.Step();
        // A step with no new input: the edges from the frame before must be gone and the rest must
        // hold.
        world.Step();

        var recording = new RunRecording
        {
            GameVersion = "g", ContentVersion = "c", Seed = 0, Ads = Ovenmark.Managers.AdMode.Off, Autoplay = false,
            StartSave = [], FrameCount = recorder.FrameCount, Frames = recorder.Frames(),
        };
        RecordingFile.Write(In("frames.rec"), recording);
        // Goes through the file on disk, so writing and reading are tested along with the recorder
        // and the feed.
        var feed = new ReplayFeed(RecordingFile.Read(In("frames.rec")));
        var again = new World();
        var replayed = new List<string>();
        again.Input.Reading += i => replayed.Add(Describe(i));
        while (feed.Next(again.Input)) again.Step();

        // Compares the number of frames too: a feed that ended early or ran on would give a list
        // of another length.
        Assert.Equal(seen, replayed);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    public void A_window_replay_opens_at_the_screen_size_the_run_was_laid_out_for(int width, int height)
    {
        var world = new World();
        var recorder = new RunRecorder(world.Input);
        world.Input.SetScreenSize(width, height);
        world.Step();
        // Resized only after the first step, so a result of 640 by 480 would mean that a later
        // frame was taken instead of the first.
        world.Input.SetScreenSize(640, 480);
        world.Step();
        var recording = new RunRecording
        {
            GameVersion = "g", ContentVersion = "c", Seed = 0, Ads = Ovenmark.Managers.AdMode.Off, Autoplay = false,
            StartSave = [], FrameCount = recorder.FrameCount, Frames = recorder.Frames(),
        };
        Assert.Equal((width, height), RecordedRuns.FirstScreen(recording));
    }

    /// <summary>
    /// The R format writes floats so that they read back to the same value, which keeps tiny
    /// differences visible. The three flags after each key are held, pressed and released.
    /// </summary>
    private static string Describe(InputState i) =>
        $"{i.ScreenWidth}x{i.ScreenHeight} {i.PointerPosition} {i.PointerHeld}{i.PointerDown}{i.PointerUp} {i.LeftStick.X:R},{i.LeftStick.Y:R} {i.ScrollDelta:R} " +
        $"space {i.IsKeyHeld(Key.Space)}{i.IsKeyPressed(Key.Space)}{i.IsKeyReleased(Key.Space)} w {i.IsKeyHeld(Key.W)}{i.IsKeyPressed(Key.W)}{i.IsKeyReleased(Key.W)}";
}
