using Brightfold.Abstracts.DataAccessLayers;

namespace Ovenmark.Managers;

/// <summary>The whole leaderboard as saved under its one key: the 50 rows in their last order.</summary>
public sealed class LeaderboardRecord : ISaveRecord
{
    public LeaderboardData[] Rows { get; set; } = [];

    public string? Validate() => LeaderboardTable.Problem(Rows);
}
