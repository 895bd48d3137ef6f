using System.Text.Json.Serialization;
using Ovenmark.Helpers;

namespace Ovenmark.Content.Layout;

/// <summary>The levels in play order and the level manager's save id (content/levels/levels.json).</summary>
public sealed class LevelSequence
{
    public const string FolderName = "levels";
    public const string FileName = "levels.json";

    [JsonPropertyName("levelManagerId")] public string LevelManagerId { get; init; } = "";

    /// <summary>The 1-based level played when nothing is saved.</summary>
    [JsonPropertyName("startLevel")] public int StartLevel { get; init; } = 1;

    /// <summary>Names of the level assets (files beside this one), first level first.</summary>
    [Assets.CountRange(1, 64)]
    [JsonPropertyName("levels")] public string[] Levels { get; init; } = [];

    [JsonPropertyName("levelCompletedEvent")] public string LevelCompletedEvent { get; init; } = "OnLevelCompleted";

    /// <summary>The save id the next-level button's opened flag is kept under, joined with each restaurant's id.</summary>
    [JsonPropertyName("levelButtonSaveId")] public string LevelButtonSaveId { get; init; } = "pR4nLxq7TzW";

    /// <summary>The channel whose raise completes the current level at once.</summary>
    [JsonPropertyName("forcedCompletionEvent")] public string ForcedCompletionEvent { get; init; } = "OnLevelCompleted1000";

    public static string FolderIn(string contentRoot) => Path.Combine(contentRoot, FolderName);

    public static LevelSequence Load(string file)
    {
        LevelSequence s = ContentJson.Read<LevelSequence>(file);
        if (!IdGeneratorHelper.IsValidId(s.LevelManagerId)) throw new ContentException(file, "levelManagerId", "must be an 11-character save id of distinct letters and digits");
        if (!IdGeneratorHelper.IsValidId(s.LevelButtonSaveId)) throw new ContentException(file, "levelButtonSaveId", "must be an 11-character save id of distinct letters and digits");
        if (s.Levels.Length == 0) throw new ContentException(file, "levels", "must name at least one level");
        if (s.StartLevel < 1 || s.StartLevel > s.Levels.Length) throw new ContentException(file, "startLevel", $"must be between 1 and {s.Levels.Length}");
        if (string.IsNullOrWhiteSpace(s.LevelCompletedEvent)) throw new ContentException(file, "levelCompletedEvent", "must name a channel");
        if (string.IsNullOrWhiteSpace(s.ForcedCompletionEvent)) throw new ContentException(file, "forcedCompletionEvent", "must name a channel");
        return s;
    }
}
