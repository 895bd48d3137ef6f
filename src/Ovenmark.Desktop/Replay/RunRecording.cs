using Ovenmark.Managers;

namespace Ovenmark.Desktop.Replay;

/// <summary>A recorded run: what it started from (build, content, seed, adverts, the saved game) and every frame's input.</summary>
public sealed class RunRecording
{
    public required string GameVersion { get; init; }
    public required string ContentVersion { get; init; }
    public required int Seed { get; init; }
    public required AdMode Ads { get; init; }

    /// <summary>Whether the bot played the recorded run; told, not needed to play it back.</summary>
    public required bool Autoplay { get; init; }

    /// <summary>The stored values the run started from, by key.</summary>
    public required IReadOnlyList<KeyValuePair<string, string>> StartSave { get; init; }

    public required long FrameCount { get; init; }

    /// <summary>The frames, each written by <see cref="InputCodec"/>, one after another.</summary>
    public required byte[] Frames { get; init; }
}
