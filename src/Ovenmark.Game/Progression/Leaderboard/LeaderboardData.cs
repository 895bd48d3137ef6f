namespace Ovenmark.Managers;

/// <summary>One row of the leaderboard: its rank once sorted (1-based), who, how much they have spent, and whether it is the player.</summary>
public sealed class LeaderboardData
{
    public int Count { get; set; }
    public string Name { get; set; } = "";
    public float SpendMoney { get; set; }
    public bool IsPlayer { get; set; }
}
