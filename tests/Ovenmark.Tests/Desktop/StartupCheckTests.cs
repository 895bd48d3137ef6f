/*
 * Starts the real program on folders and output paths it cannot use, or that another process
 * holds, and checks its exit code, its output and what it leaves on disk. An unusable path ends
 * with code 2 and a folder in use with code 1, each with a single line on standard error. The lock
 * is tested from both sides: the test holds it through DataFolderLock against a game, and a
 * running game holds it against the test and a second game. Reading a save with --dump-save works
 * beside a running game.
 */
using System.Diagnostics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Desktop;

public sealed class StartupCheckTests : IDisposable
{
    // {0} is the test's folder; "file" in it is a plain file (nothing can be made under one, not even by an
    // administrator) and "lockdir" holds a folder where the lock file belongs
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-startup-").FullName;

    public StartupCheckTests()
    {
        File.WriteAllText(Path.Combine(_folder, "file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(_folder, "lockdir", DataFolderLock.FileName));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("", "--headless --frames 1 --data-dir {0}/file", "cannot use the data folder '{0}/file': it is a file, not a folder")]
    [InlineData("", "--headless --frames 1 --data-dir {0}/file/save/deeper", "cannot use the data folder '{0}/file/save/deeper': it lies under '{0}/file', which is a file")]
    [InlineData("OVENMARK_DATA_DIR={0}/file", "--headless --frames 1", "cannot use the data folder '{0}/file': it is a file, not a folder")]
    [InlineData("OVENMARK_DATA_DIR= XDG_DATA_HOME={0}/file", "--headless --frames 1", "cannot use the data folder '{0}/file/ovenmark': it lies under '{0}/file', which is a file")]
    [InlineData("", "--dump-save --data-dir {0}/file", "cannot use the data folder '{0}/file': it is a file, not a folder")]
    [InlineData("", "--headless --frames 1 --data-dir {0}/lockdir", "cannot use the data folder '{0}/lockdir': 'ovenmark.lock' in it is a folder, where the game keeps its lock file")]
    [InlineData("", "--headless --frames 1 --data-dir {0}/ok --report {0}/missing/r.json", "--report '{0}/missing/r.json': the folder '{0}/missing' does not exist")]
    [InlineData("", "--headless --frames 1 --data-dir {0}/ok --report {0}", "--report '{0}' is a folder, not a file")]
    [InlineData("", "--headless --frames 1 --data-dir {0}/ok --report {0}/file/r.json", "--report '{0}/file/r.json': '{0}/file' is a file, not a folder")]
    [InlineData("", "--seconds 1 --data-dir {0}/ok --screenshot {0}/missing/shot.png", "--screenshot '{0}/missing/shot.png': the folder '{0}/missing' does not exist")]
    public void An_unusable_folder_or_output_path_stops_the_start_with_one_line_and_code_2(string environment, string args, string message)
    {
        // Pairs are split at spaces and then at the first '=' only, so a value may be empty or
        // hold another '='. "OVENMARK_DATA_DIR= XDG_DATA_HOME={0}/file" becomes two variables, the
        // first one empty; its case expects {0}/file/ovenmark, so an empty OVENMARK_DATA_DIR has
        // to count as unset.
        var env = environment.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .Select(pair => KeyValuePair.Create(pair[0], Fill(pair[1])));

        (int exit, string output, string error) = ProgramProcess.Run(Path.Combine(_folder, "default"), Fill(args).Split(' '), env);

        // Compares the whole of standard error, so a stack trace or a second line would fail the
        // test.
        Assert.Equal("ovenmark: " + Fill(message) + Environment.NewLine, error);
        Assert.Equal(2, exit);
        Assert.Equal("", output);
        // checked before the run, so the run never made the missing folder nor left a report anywhere
        Assert.False(Directory.Exists(Path.Combine(_folder, "missing")));
        Assert.Empty(Directory.GetFiles(_folder, "*.json", SearchOption.AllDirectories));
    }

    [UnprivilegedFact]
    public void A_data_folder_without_write_permission_stops_the_start_with_one_line_and_code_2()
    {
        string data = Path.Combine(_folder, "read-only");
        Directory.CreateDirectory(data);
        // Read and execute still let the game enter and list the folder, so the missing write
        // permission is what it has to detect.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            (int exit, _, string error) = ProgramProcess.Run(data, ["--headless", "--frames", "1"]);
            Assert.Equal((2, $"ovenmark: cannot use the data folder '{data}': it cannot be written (permission denied){Environment.NewLine}"), (exit, error));
        }
        finally
        {
            // Runs even when the assert fails, so Dispose finds an ordinary folder to delete.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// The test process takes the lock itself and then starts a game on the same folder. In the
    /// third case the variable is passed to the game with the value 1, which turns off .NET's own
    /// file locking there, so the refusal must not depend on that locking alone.
    /// </summary>
    [Theory]
    [InlineData("--headless --frames 10", "")]
    [InlineData("--reset-save --yes", "")]
    [InlineData("--headless --frames 10", "DOTNET_SYSTEM_IO_DISABLEFILELOCKING")] // the runtime's own file lock switched off
    public void A_game_on_a_folder_that_another_process_holds_stops_with_code_1_and_leaves_the_folder_as_it_was(string args, string switchedOn)
    {
        string data = Path.Combine(_folder, "held");
        Directory.CreateDirectory(data);
        using DataFolderLock held = DataFolderLock.TryTake(data)!;
        var env = switchedOn.Length == 0 ? [] : new[] { KeyValuePair.Create(switchedOn, "1") };

        (int exit, string output, string error) = ProgramProcess.Run(data, [.. args.Split(' '), "--data-dir", data], env);

        Assert.Equal($"ovenmark: another game is using {data}{Environment.NewLine}", error);
        Assert.Equal((1, ""), (exit, output));
        // no log line, no store, no probe: only the lock file that was already there
        Assert.Equal([Path.Combine(data, DataFolderLock.FileName)], Directory.GetFileSystemEntries(data));
    }

    [Fact]
    public void Two_games_on_one_folder_the_second_stops_a_reader_may_look_and_a_killed_game_lets_go()
    {
        // The first game gets a million seconds so that it is still running while the others try
        // the folder; the finally block ends it.
        string data = Path.Combine(_folder, "shared");
        using Process first = ProgramProcess.Start(data, ["--headless", "--seconds", "1000000", "--data-dir", data]);
        try
        {
            // the store is opened once the lock is taken
            var wait = Stopwatch.StartNew();
            while (!File.Exists(Path.Combine(data, SqlitePreferences.FileName)) && !first.HasExited && wait.Elapsed < ProgramProcess.Patience) Thread.Sleep(20);
            // The wait stops when the store file appears, the game exits or the patience runs out.
            // Standard error is read only after an exit, because ReadToEnd on a live game would
            // block until it ended.
            Assert.False(first.HasExited, first.HasExited ? first.StandardError.ReadToEnd() : "");

            (int exit, _, string error) = ProgramProcess.Run(data, ["--headless", "--frames", "10", "--data-dir", data]);
            Assert.Equal((1, $"ovenmark: another game is using {data}{Environment.NewLine}"), (exit, error));
            // TryTake reports a lock held by another process as null instead of throwing.
            Assert.Null(DataFolderLock.TryTake(data));

            (int dumpExit, string dump, string dumpError) = ProgramProcess.Run(data, ["--dump-save", "--data-dir", data]);
            // The dump succeeds while the first game still holds the lock, so reading must not ask
            // for it.
            Assert.Equal((0, ""), (dumpExit, dumpError));
            Assert.EndsWith($" records{Environment.NewLine}", dump);
        }
        finally
        {
            // A killed process runs none of its own cleanup, so the lock has to be released by the
            // process ending. Kill returns before the process is gone, and without WaitForExit the
            // TryTake below could come too early.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        using DataFolderLock? after = DataFolderLock.TryTake(data);
        Assert.NotNull(after);
    }

    [Fact]
    public void Reading_the_save_of_a_folder_that_is_not_there_yet_makes_nothing()
    {
        string data = Path.Combine(_folder, "never-played");
        (int exit, string output, string error) = ProgramProcess.Run(data, ["--dump-save"]);
        Assert.Equal((0, ""), (exit, error));
        // A missing folder counts as an empty save, not as an error, and looking at it must not
        // create it.
        Assert.StartsWith("0 records", output);
        Assert.False(Directory.Exists(data));
    }

    /// <summary>
    /// Puts the test's folder in place of each {0}. Arguments are split at spaces after this step,
    /// so the folder's path must not contain one.
    /// </summary>
    private string Fill(string text) => text.Replace("{0}", _folder);
}
