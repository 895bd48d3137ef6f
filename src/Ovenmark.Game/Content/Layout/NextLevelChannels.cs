namespace Ovenmark.Content.Layout;

/// <summary>The channels between the levels and the next-level pad and panel; the scene registers the ones it uses.</summary>
public sealed class NextLevelChannels
{
    public string LevelCompleted { get; init; } = "OnLevelCompleted";
    public string OpenNextLevelPanel { get; init; } = "OnOpenNextLevelPanel";
    public string NextLevelButtonClicked { get; init; } = "OnNextLevelButtonClicked";
    public string PreviousLevelButtonClicked { get; init; } = "OnPreviousLevelButtonClicked";
}
