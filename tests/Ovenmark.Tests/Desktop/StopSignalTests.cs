/*
 * Sends SIGTERM to a headless autoplay run that would otherwise go on far longer than the test,
 * and expects an orderly end: exit code 0, nothing printed, a complete report and a save that a
 * second process can dump.
 */
using System.Diagnostics;

namespace Ovenmark.Tests.Desktop;

public sealed class StopSignalTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-signal-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_terminate_signal_ends_the_run_like_its_time_limit_report_and_saves_included()
    {
        string report = Path.Combine(_folder, "r.json");
        using Process game = ProgramProcess.Start(_folder, ["--headless", "--autoplay", "--seconds", "100000", "--report", report]);
        game.StandardInput.Close();
        // Both streams are read while the game runs, since a full pipe would block it.
        Task<string> error = game.StandardError.ReadToEndAsync();
        Task<string> output = game.StandardOutput.ReadToEndAsync();

        // the wallet's record appears once the bot has earned something, so the world is well under way
        string db = Path.Combine(_folder, "preferences.db");
        var started = Stopwatch.StartNew();
        // SQLite can create its file empty and fill it later, so a length of zero still counts as
        // not opened.
        while (!File.Exists(db) || new FileInfo(db).Length == 0)
        {
            Assert.True(started.Elapsed < ProgramProcess.Patience, "the game never opened its save");
            Thread.Sleep(50);
        }
        Thread.Sleep(1500);
        // Process.Kill would send SIGKILL, which a program cannot handle, so the kill command
        // delivers the signal.
        using (Process kill = Process.Start("kill", ["-TERM", game.Id.ToString()])) kill.WaitForExit();

        Assert.True(game.WaitForExit(ProgramProcess.Patience), "the game did not stop on the signal");
        Assert.Equal(0, game.ExitCode);
        Assert.Equal("", await error);
        Assert.Equal("", await output);
        string json = File.ReadAllText(report);
        Assert.Contains("\"moneyConserved\": true", json);

        (int code, string dump, _) = ProgramProcess.Run(_folder, ["--dump-save"]);
        Assert.Equal(0, code);
        Assert.DoesNotContain(" ! ", dump);
    }
}
