using System.Text.Json.Serialization;

namespace Ovenmark.Content;

/// <summary>Authored values of the splash and boot scenes (content/boot.json).</summary>
public sealed class BootSettings
{
    public const string FileName = "boot.json";

    [JsonPropertyName("gameManagerId")] public string GameManagerId { get; init; } = "";
    [JsonPropertyName("targetFrame")] public int TargetFrame { get; init; } = 60;
    [JsonPropertyName("isAdsOn")] public bool IsAdsOn { get; init; }
    [JsonPropertyName("splashSeconds")] public float SplashSeconds { get; init; } = 1.6f;
    [JsonPropertyName("splashSoundAt")] public float SplashSoundAt { get; init; } = 0.2f;

    /// <summary>Reads and checks the file; a problem stops the start with a message naming the file and field.</summary>
    public static BootSettings Load(string path)
    {
        BootSettings s = ContentJson.Read<BootSettings>(path);
        if (s.GameManagerId.Length != 11) throw new ContentException(path, "gameManagerId", "must be an 11-character save id");
        if (s.TargetFrame is < 1 or > 1000) throw new ContentException(path, "targetFrame", "must be between 1 and 1000");
        if (s.SplashSeconds is < 0 or > 30) throw new ContentException(path, "splashSeconds", "must be between 0 and 30");
        if (s.SplashSoundAt < 0 || s.SplashSoundAt > s.SplashSeconds) throw new ContentException(path, "splashSoundAt", "must lie within the splash");
        return s;
    }
}
