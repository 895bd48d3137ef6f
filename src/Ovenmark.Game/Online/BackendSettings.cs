using Ovenmark.Content;

namespace Ovenmark.Online;

/// <summary>
/// Where remote configuration comes from: the content file, and, when a URL is set (by the command line or
/// $OVENMARK_REMOTE_CONFIG_URL), that URL, fetched once at start within a time and size limit. Registered as a
/// world service by the shell; without one the backend uses these defaults.
/// </summary>
public sealed class BackendSettings
{
    public const string RemoteConfigFileName = "remote-config.json";
    public const string RemoteConfigUrlVariable = "OVENMARK_REMOTE_CONFIG_URL";

    public string RemoteConfigFile { get; init; } = ContentPaths.File(RemoteConfigFileName);

    public string? RemoteConfigUrl { get; init; } = UrlFromEnvironment();

    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>A larger answer is refused whole.</summary>
    public int MaxFetchBytes { get; init; } = 64 * 1024;

    public static string? UrlFromEnvironment()
    {
        string? url = Environment.GetEnvironmentVariable(RemoteConfigUrlVariable);
        return string.IsNullOrWhiteSpace(url) ? null : url.Trim();
    }
}
