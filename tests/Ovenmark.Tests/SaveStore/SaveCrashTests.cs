/*
 * Kills a process while it is saving and checks that the file holds only whole frames. StartWriter
 * runs this test assembly as a program that writes to the shared folder, and the test then opens
 * the same file and loads the records. The writer derives its other values from Money, so records
 * from two different frames would contradict each other.
 */
using System.Diagnostics;
using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using static Ovenmark.Scriptableobjects.PlayerWalletSO;

namespace Ovenmark.Tests.SaveStore;

public sealed class SaveCrashTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-crash-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Killing_the_process_while_it_saves_leaves_every_record_readable_and_whole_frames()
    {
        // The rounds share one folder, so from the second on the writer starts from a file that a
        // kill left behind.
        for (int round = 0; round < 4; round++)
        {
            using (Process writer = StartWriter())
            {
                // Waits until the writer reports for duty, so that process start-up does not use
                // up the delay before the kill.
                Assert.Equal("ready", writer.StandardOutput.ReadLine());
                // 40, 100, 160 and 220 ms, so that the kills land at different points of the
                // writing.
                Thread.Sleep(40 + 60 * round);
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }

            using var prefs = new SqlitePreferences(_folder);
            var sink = new MemoryLogSink();
            _ = new World(logSink: sink) { Preferences = prefs };
            SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
            Assert.True(store.TryLoadDataProcess("wallet", out CollectableModel wallet));
            Assert.Equal(wallet.Money, (int)wallet.SpendMoney);
            // every record holds the same frame: the frame's writes were committed together
            Assert.True(store.TryLoadDataProcess("level", out int level));
            // With Money at 7 the level is 7 % 5 + 1 = 3, the flag is false and the name is seven
            // times "x".
            Assert.Equal(wallet.Money % 5 + 1, level);
            Assert.True(store.TryLoadDataProcess("flag", out bool flag));
            Assert.Equal(wallet.Money % 2 == 0, flag);
            Assert.True(store.TryLoadDataProcess("name", out string? name));
            Assert.Equal(new string('x', wallet.Money % 300), name);
            // A record that was dropped as unreadable would have left a warning here.
            Assert.DoesNotContain(sink.Lines, l => l.Level != LogLevel.Info);
        }
    }

    private Process StartWriter()
    {
        // Uses the dotnet host named in the environment when there is one, and otherwise the one
        // found on the search path.
        string host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveWriterProcess).Assembly.Location);
        start.ArgumentList.Add(SaveWriterProcess.Command);
        start.ArgumentList.Add(_folder);
        return Process.Start(start) ?? throw new InvalidOperationException("the save writer did not start");
    }
}
