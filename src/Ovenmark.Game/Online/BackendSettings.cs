using Ovenmark.Content;

namespace Ovenmark.Online;

/// <summary>
/// Where remote configuration comes from: the content file, and, when a URL is set (by the command line or
/// $OVENMARK_REMOTE_CONFIG_URL), that URL, fetched once at start within a time and size limit; and where the values
/// last activated from the URL are kept. Registered as a world service by the shell; without one the backend uses
/// these defaults.
/// </summary>
public sealed class BackendSettings
{
    public const string RemoteConfigFileName = "remote-config.json";
    public const string ActivatedValuesFileName = "remote-config-activated.json";
    public const string RemoteConfigUrlVariable = "OVENMARK_REMOTE_CONFIG_URL";

    public string RemoteConfigFile { get; init; } = ContentPaths.File(RemoteConfigFileName);

    public string? RemoteConfigUrl { get; init; } = UrlFromEnvironment();

    /// <summary>The data folder; null keeps nothing between runs.</summary>
    public string? DataFolder { get; init; }

    public string? ActivatedValuesFile => DataFolder == null ? null : Path.Combine(DataFolder, ActivatedValuesFileName);

    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>A larger answer is refused whole.</summary>
    public int MaxFetchBytes { get; init; } = 64 * 1024;

    /// <summary>
    /// Whether the boot holds its frame while it waits for the fetch (a run stepped as fast as it can, whose figures
    /// must not depend on the network's timing) rather than letting frames go on (a window, which keeps drawing).
    /// </summary>
    public bool HoldFrameForFetch { get; init; } = true;

    public static string? UrlFromEnvironment()
    {
        string? url = Environment.GetEnvironmentVariable(RemoteConfigUrlVariable);
        return string.IsNullOrWhiteSpace(url) ? null : url.Trim();
    }
}
