/*
 * Starts the built program through the dotnet host with redirected streams and a controlled
 * environment. Start hands back the live process, which the caller must dispose; Run builds on it,
 * waits for the end and returns the exit code with both outputs.
 */
using System.Diagnostics;

namespace Ovenmark.Tests.Desktop;

/// <summary>
/// The built program run as its own process, as a player starts it: what it prints and its exit code. The data
/// folder defaults to <c>dataFolder</c>, so no test ever reaches the user's own.
/// </summary>
internal static class ProgramProcess
{
    /// <summary>
    /// Real time, not simulated: a run of 300 game seconds must also finish within it.
    /// </summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    public static Process Start(string dataFolder, IEnumerable<string> args, IEnumerable<KeyValuePair<string, string>>? environment = null)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ovenmark.Desktop.dll"));
        foreach (string a in args) start.ArgumentList.Add(a);
        start.Environment["OVENMARK_DATA_DIR"] = dataFolder;
        start.Environment.Remove("OVENMARK_REMOTE_CONFIG_URL");
        start.Environment.Remove("DISPLAY");
        // Applied last, so a caller's value wins over the defaults above, including the data
        // folder.
        if (environment != null)
        {
            foreach ((string name, string value) in environment) start.Environment[name] = value;
        }
        return Process.Start(start) ?? throw new InvalidOperationException("the program did not start");
    }

    public static (int ExitCode, string Out, string Error) Run(string dataFolder, IEnumerable<string> args, IEnumerable<KeyValuePair<string, string>>? environment = null)
    {
        using Process p = Start(dataFolder, args, environment);
        p.StandardInput.Close();
        // Both pipes are drained while the program runs; if one filled up unread, the program
        // would block on writing and never exit.
        Task<string> output = p.StandardOutput.ReadToEndAsync();
        Task<string> error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Patience))
        {
            // Disposing a Process does not end it, so a hung program and its children are killed
            // before the test fails.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not end within {Patience.TotalSeconds} s: {string.Join(' ', args)}");
        }
        return (p.ExitCode, output.Result, error.Result);
    }
}
