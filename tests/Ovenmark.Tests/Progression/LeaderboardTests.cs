/*
 * Builds a leaderboard with ten visible rows over in-memory saves and checks its ranking, paging,
 * saving and source of rival names. Board wires the manager by hand and activates it last, so
 * names, wallet and rows are in place when the table is made or loaded. Tests spend through the
 * wallet and then call SetAndReorderList to bring ranks and rows up to date. Two boards over the
 * same saves stand for a restart. The closing tests read name lists as content and check the
 * refusals.
 */
using Brightfold.Managers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Controllers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Tests.Production;

namespace Ovenmark.Tests.Progression;

public sealed class LeaderboardTests
{
    private static readonly Color PlayerColour = new(1f, 0.8f, 0.3f);

    // a leaderboard with ten shown rows on a world over the given saves
    private sealed class Board
    {
        public readonly World World;
        public readonly PlayerWalletSO Wallet;
        public readonly LeaderboardContentManager Manager;
        public readonly LeaderboardSlotController[] Rows = new LeaderboardSlotController[10];

        /// <summary>
        /// The seed goes to the world's random numbers, and leaving out names gives 60 distinct
        /// ones. Spending is made by taking money from a wallet that starts at 0, since the table
        /// ranks by what was spent and not by the balance.
        /// </summary>
        public Board(IPreferences saves, int seed = 0, float spent = 0, string? names = null)
        {
            World = new World(seed) { Preferences = saves };
            // Must come before anything is loaded or saved, because the save manager is created
            // without a world and works on the current one.
            World.Current = World;
            Wallet = ProductionFixture.Read<PlayerWalletSO>("""{ "playerMoneyAmount": 0 }""", "BoardWallet");
            if (spent > 0) Wallet.DecreaseMoneyAmount((int)spent);
            var go = new GameObject(World, "Leaderboard");
            // Held inactive until the fields below are set, then activated and stepped once so
            // that the manager can start up.
            go.SetActive(false);
            Manager = go.AddComponent<LeaderboardContentManager>();
            Manager._names = ProductionFixture.Read<LeaderboardNamesSo>(names ?? NamesJson(60), "BoardNames");
            Manager._playerWalletSo = Wallet;
            for (int i = 0; i < Rows.Length; i++)
            {
                var row = new GameObject(World, "Row");
                row.Transform.SetParent(go.Transform, worldPositionStays: false);
                Rows[i] = row.AddComponent<LeaderboardSlotController>();
                Rows[i]._image = row.AddComponent<Image>();
                Rows[i]._counterText = new GameObject(World, "Rank").AddComponent<Text>();
                Rows[i]._nameText = new GameObject(World, "Name").AddComponent<Text>();
                Rows[i]._moneyText = new GameObject(World, "Money").AddComponent<Text>();
                Rows[i]._playerColor = PlayerColour;
            }
            Manager._leaderboardSlotControllers = Rows;
            go.SetActive(true);
            World.Step();
        }

        /// <summary>
        /// Keeps the table's order and leaves out the player, so two tables can be compared even
        /// when the player's rank differs.
        /// </summary>
        public LeaderboardData[] Rivals => Manager.Records.Where(r => !r.IsPlayer).ToArray();
    }

    /// <summary>
    /// Names repeat after the distinct count: 80 names with 48 distinct run from Rival 0 to Rival
    /// 47 and then start again, up to Rival 31.
    /// </summary>
    private static string NamesJson(int count, int distinct = int.MaxValue) =>
        "{ \"names\": [" + string.Join(", ", Enumerable.Range(0, count).Select(i => $"\"Rival {i % distinct}\"")) + "] }";

    [Fact]
    public void A_fresh_table_puts_the_player_50th_among_49_distinct_rivals_and_saves_it_whole_under_one_key()
    {
        var saves = new MemoryPreferences();
        var board = new Board(saves);

        Assert.Equal(50, board.Manager.Records.Count);
        Assert.Equal(50, board.Manager.PlayerRank);
        Assert.Equal(49, board.Rivals.Select(r => r.Name).Distinct().Count());
        Assert.Equal(49, board.Rivals.Select(r => r.SpendMoney).Distinct().Count());
        // Rivals have spent at least 1000, so a player who has spent nothing must come last, at
        // rank 50.
        Assert.All(board.Rivals, r => Assert.InRange(r.SpendMoney, 1000, 99999));
        Assert.Equal(Enumerable.Range(1, 50), board.Manager.Records.Select(r => r.Count));
        // Reads the table back through the save manager, which shows that one key holds all 50
        // rows, the player's included.
        Assert.True(SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess(LeaderboardContentManager.LEADERBOARD_KEY, out LeaderboardRecord? saved));
        Assert.Equal(50, saved!.Rows.Length);
    }

    [Fact]
    public void Outspending_every_rival_gives_rank_1_and_the_opened_panel_shows_the_players_row_in_gold()
    {
        var board = new Board(new MemoryPreferences());
        // Rank 50 is index 49, so the page starts at index 40 and the player takes the tenth row,
        // Rows[9].
        board.Manager.SetAndReorderList();
        // the player's page is the last one: ranks 41 to 50, the player at the bottom
        Assert.Equal(("50", "You", "$0"), (board.Rows[9]._counterText!.Value, board.Rows[9]._nameText!.Value, board.Rows[9]._moneyText!.Value));
        Assert.Equal(PlayerColour, board.Rows[9]._image!.Color);
        Assert.NotEqual(PlayerColour, board.Rows[8]._image!.Color);

        // One more than the 99,999 a rival can reach, so rank 1 is certain whichever rivals were
        // drawn.
        board.Wallet.DecreaseMoneyAmount(100_000);
        board.Manager.SetAndReorderList();
        Assert.Equal(1, board.Manager.PlayerRank);
        Assert.Equal(("1", "You", "$100K"), (board.Rows[0]._counterText!.Value, board.Rows[0]._nameText!.Value, board.Rows[0]._moneyText!.Value));
        Assert.Equal(PlayerColour, board.Rows[0]._image!.Color);
        Assert.Matches(@"^\$\d+(\.\d+)?K$", board.Rows[1]._moneyText!.Value);
    }

    [Fact]
    public void Rivals_are_the_same_after_a_restart_whatever_the_seed()
    {
        var saves = new MemoryPreferences();
        LeaderboardData[] first = new Board(saves, seed: 1).Rivals;
        // Another seed and a player who has spent money must not disturb the stored rivals.
        LeaderboardData[] again = new Board(saves, seed: 2, spent: 5000).Rivals;
        Assert.Equal(first.Select(r => (r.Name, r.SpendMoney)), again.Select(r => (r.Name, r.SpendMoney)));
        // The counter-check: with empty saves, seed 2 draws other names, so the match above comes
        // from the stored table and not from the seed having no effect.
        Assert.NotEqual(first.Select(r => r.Name), new Board(new MemoryPreferences(), seed: 2).Rivals.Select(r => r.Name));
    }

    [Fact]
    public void Spending_equal_to_a_rival_stays_below_that_rival_and_the_pages_turn_within_the_table()
    {
        var board = new Board(new MemoryPreferences());
        // Index 9 is rank 10. Equal spending puts the player behind it at rank 11, index 10, which
        // opens the page starting at 10.
        LeaderboardData rival = board.Manager.Records[9];
        board.Wallet.DecreaseMoneyAmount((int)rival.SpendMoney);
        board.Manager.SetAndReorderList();
        Assert.Equal(11, board.Manager.PlayerRank);
        Assert.Equal(10, board.Manager.FirstShown);

        // The first call goes from 10 to 0 and the second stays there. Nine turns forward would
        // reach 90, but the last page of 50 rows starts at 40.
        board.Manager.ShowPreviousPage();
        board.Manager.ShowPreviousPage();
        Assert.Equal(0, board.Manager.FirstShown);
        for (int i = 0; i < 9; i++) board.Manager.ShowNextPage();
        Assert.Equal(40, board.Manager.FirstShown);
    }

    [Fact]
    public void A_damaged_saved_table_is_set_aside_and_a_fresh_one_made()
    {
        var saves = new MemoryPreferences();
        World.Current = new World { Preferences = saves };
        // The record can be read but holds a single row, so it has to be rejected for its content.
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(LeaderboardContentManager.LEADERBOARD_KEY,
            new LeaderboardRecord { Rows = [new LeaderboardData { Name = "Only", SpendMoney = 5 }] });

        var board = new Board(saves);

        Assert.Equal(50, board.Manager.Records.Count);
        Assert.Equal(0, board.World.ExceptionCount);
    }

    [Theory]
    [InlineData(48, 48)]
    [InlineData(80, 48)]
    [InlineData(10, 10)]
    public void A_name_list_with_fewer_than_49_distinct_names_is_refused_as_content(int count, int distinct)
    {
        ContentException refused = Assert.Throws<ContentException>(() => AssetJson.Read<LeaderboardNamesSo>(NamesJson(count, distinct), "Names"));
        Assert.Contains($"holds {distinct} distinct names; the leaderboard needs at least 49", refused.Message);
    }

    [Theory]
    [InlineData("\"\"", "must be a name")]
    [InlineData("\"You\"", "the player's own row name")]
    [InlineData("\"A name far too long for a row\"", "longer than 18 characters")]
    public void A_name_a_row_cannot_show_is_refused(string name, string problem)
    {
        // The quotes are part of the search text, so Rival 30 to Rival 39 stay as they are and
        // just the entry at index 3 is replaced.
        string json = NamesJson(60).Replace("\"Rival 3\"", name);
        ContentException refused = Assert.Throws<ContentException>(() => AssetJson.Read<LeaderboardNamesSo>(json, "Names"));
        Assert.Contains("names[3]", refused.Message);
        Assert.Contains(problem, refused.Message);
    }

    [Fact]
    public void The_games_own_name_list_is_long_enough()
    {
        LeaderboardNamesSo names = new DataAssetLoader(ContentPaths.Root).Load<LeaderboardNamesSo>("LeaderboardNames");
        // Asks for more than the 49 distinct names a table needs.
        Assert.True(names.Names.Distinct().Count() >= 60);
    }
}
