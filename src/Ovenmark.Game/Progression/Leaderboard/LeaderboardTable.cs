using Ovenmark.Engine;

namespace Ovenmark.Managers;

/// <summary>
/// The leaderboard's rules: 49 rivals drawn once from the name list with distinct names and distinct amounts, the
/// player as the 50th row, and the order by money spent, largest first, equal amounts keeping their order.
/// </summary>
public static class LeaderboardTable
{
    public const int RowCount = 50;
    public const int RivalCount = RowCount - 1;
    public const string PlayerName = "You";

    // the first half of the rivals spends little, the second half up to a hundred thousand
    private const int LowHalf = 24;
    private const int MinAmount = 1000;
    private const int LowTop = 20000;
    private const int HighTop = 100000;

    /// <summary>
    /// A fresh table: rivals in slots 0 to 48, the player last with <paramref name="playerSpent"/>. The names must hold
    /// at least <see cref="RivalCount"/> distinct entries (the name list is checked when loaded).
    /// </summary>
    public static LeaderboardData[] Generate(IReadOnlyList<string> names, RandomSource random, float playerSpent)
    {
        var distinct = new List<string>(names.Count);
        foreach (string name in names)
        {
            if (!distinct.Contains(name)) distinct.Add(name);
        }
        if (distinct.Count < RivalCount)
            throw new ArgumentException($"the leaderboard needs {RivalCount} distinct rival names, not {distinct.Count}", nameof(names));

        // a shuffle of the distinct names ends where drawing until unseen might never
        for (int i = distinct.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (distinct[i], distinct[j]) = (distinct[j], distinct[i]);
        }

        var records = new LeaderboardData[RowCount];
        var amounts = new HashSet<int>();
        for (int slot = 0; slot < RivalCount; slot++)
        {
            int amount = random.Range(MinAmount, slot <= LowHalf ? LowTop : HighTop);
            while (!amounts.Add(amount)) amount = slot <= LowHalf ? random.Range(MinAmount, LowTop) : random.Range(LowTop, HighTop);
            records[slot] = new LeaderboardData { Count = slot, Name = distinct[slot], SpendMoney = amount };
        }
        records[RivalCount] = new LeaderboardData { Count = RowCount, Name = PlayerName, SpendMoney = playerSpent, IsPlayer = true };
        return records;
    }

    /// <summary>Orders the records by money spent, largest first, equals keeping their order, and numbers them from 1.</summary>
    public static void Sort(LeaderboardData[] records)
    {
        // an insertion sort: stable, and nothing allocated
        for (int i = 1; i < records.Length; i++)
        {
            LeaderboardData moving = records[i];
            int j = i - 1;
            while (j >= 0 && records[j].SpendMoney < moving.SpendMoney)
            {
                records[j + 1] = records[j];
                j--;
            }
            records[j + 1] = moving;
        }
        for (int i = 0; i < records.Length; i++) records[i].Count = i + 1;
    }

    /// <summary>Sets the player's amount and sorts again.</summary>
    public static void SetPlayerSpent(LeaderboardData[] records, float spent)
    {
        for (int i = 0; i < records.Length; i++)
        {
            if (records[i].IsPlayer) records[i].SpendMoney = spent;
        }
        Sort(records);
    }

    /// <summary>The player's row number (1-based), or 0 when the table has no player.</summary>
    public static int PlayerRank(LeaderboardData[] records)
    {
        for (int i = 0; i < records.Length; i++)
        {
            if (records[i].IsPlayer) return i + 1;
        }
        return 0;
    }

    /// <summary>Why a saved table cannot be used, or null when it can: 50 rows, one player, named rivals, finite amounts.</summary>
    public static string? Problem(LeaderboardData[]? records)
    {
        if (records == null) return "it holds no rows";
        if (records.Length != RowCount) return $"it holds {records.Length} rows, not {RowCount}";
        int players = 0;
        for (int i = 0; i < records.Length; i++)
        {
            LeaderboardData? row = records[i];
            if (row == null) return $"row {i} is empty";
            if (row.IsPlayer) players++;
            else if (string.IsNullOrWhiteSpace(row.Name)) return $"row {i} has no name";
            if (!float.IsFinite(row.SpendMoney) || row.SpendMoney < 0) return $"row {i} has an amount of {row.SpendMoney}";
        }
        return players == 1 ? null : $"it holds {players} player rows, not 1";
    }
}
