/*
 * Plays a small mission set through MissionBoard and checks what the player's wallet is paid and
 * how often. The constructor writes the set as JSON into a temporary folder, and each Run loads
 * it, builds a world with one board and steps it once. Tests report progress on the missions,
 * collect them slot by slot, then open the reward boxes or claim the chest, directly or through a
 * rewarded advert. Two Runs sharing one preferences object stand for a game restart, as that
 * object is what carries over between them.
 */
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Missions;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.Missions;

public sealed class MissionTests : IDisposable
{
    /// <summary>
    /// Written into the JSON as chestAdId and used again to build an advert entity, so both sides
    /// must hold the same text.
    /// </summary>
    private const string ChestId = "cHeStAdId01";
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case writes to a
    /// folder of its own and Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-missions-").FullName;

    public MissionTests()
    {
        // two slots of two missions: rewards 10 + 20 and 30 + 40, so the chest holds 100
        File.WriteAllText(Path.Combine(_folder, "TestMissions.json"), $$"""
            {
              "slots": [
                { "missions": [ { "missionDescripton": "Serve 3", "questQuantity": 3, "questReward": 10 },
                                { "missionDescripton": "Serve 5", "questQuantity": 5, "questReward": 20 } ] },
                { "missions": [ { "missionDescripton": "Collect 1", "questQuantity": 1, "questReward": 30 },
                                { "missionDescripton": "Collect 2", "questQuantity": 2, "questReward": 40 } ] }
              ],
              "counterSlot": 0, "moneySlot": 1,
              "boxRewards": [100, 200, 400],
              "boxKeys": ["TestBox1", "TestBox2", "TestBox3"],
              "chestKey": "TestChest", "chestAdId": "{{ChestId}}"
            }
            """);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// One game session. The mission set and the wallet are loaded afresh in each, so state that
    /// survives into a second Run must have come through prefs.
    /// </summary>
    private sealed class Run
    {
        public readonly World World;
        public readonly MissionBoard Board;
        public readonly PlayerWalletSO Wallet;
        public readonly MissionSetSo Set;

        public Run(IPreferences prefs, string folder)
        {
            World = new World { Preferences = prefs };
            Wallet = new DataAssetLoader(ContentPaths.Root).Load<PlayerWalletSO>("PlayerWallet");
            Set = new DataAssetLoader(folder).Load<MissionSetSo>("TestMissions");
            var go = new GameObject(World, "Board");
            // The object stays inactive until the board has its sets and wallet, so activation and
            // the first step find both in place.
            go.SetActive(false);
            Board = go.AddComponent<MissionBoard>();
            Board._sets = [Set];
            Board._wallet = Wallet;
            go.SetActive(true);
            World.Step();
        }

        public void FinishAndCollectEverything()
        {
            for (int s = 0; s < Set.Slots.Count; s++)
            {
                // GetActieveMission moves on to the slot's next mission after a collect and stays
                // on the last one once that is collected, which ends the loop. Each slot here
                // takes two rounds, and the four rewards add up to 100.
                while (Board.CanCollect(s) || !Set.Slots[s].GetActieveMission()!.IsCollected)
                {
                    // 1000 is above each target in the set, so one report completes the mission
                    // and the collect below must succeed.
                    Set.Slots[s].GetActieveMission()!.IncreaseQuestQuantity(1000);
                    Assert.True(Board.Collect(s));
                }
            }
        }
    }

    [Fact]
    public void A_report_past_the_target_completes_the_mission_once_and_later_reports_change_nothing()
    {
        var run = new Run(new MemoryPreferences(), _folder);
        MissionSo mission = run.Set.Slots[0].GetActieveMission()!;
        int completions = 0;
        mission.Completed += _ => completions++;

        mission.IncreaseQuestQuantity(2);
        Assert.False(run.Board.CanCollect(0));
        // 2 + 7 passes the target of 3; the counter stops at 3, and the extra report after it
        // raises no second Completed event.
        mission.IncreaseQuestQuantity(7);
        mission.IncreaseQuestQuantity(1);

        Assert.Equal((3, true, 1), (mission.QuestCounter, mission.IsComplete, completions));
        Assert.Equal(1, run.Board.MissionsCompleted);
        int before = run.Wallet.PlayerMoneyAmount;
        Assert.True(run.Board.Collect(0));
        // The second collect is refused because the slot has moved on to "Serve 5", which has no
        // progress yet.
        Assert.False(run.Board.Collect(0));
        Assert.Equal(before + 10, run.Wallet.PlayerMoneyAmount);
        // the collected mission no longer counts; the slot's next one does
        mission.IncreaseQuestQuantity(1);
        Assert.Equal(3, mission.QuestCounter);
        Assert.Equal("Serve 5", run.Set.Slots[0].GetActieveMission()!.MissionDescription);
    }

    /// <summary>
    /// Box b opens once collected / total reaches (b + 1) / 3. With 20 missions the thirds are
    /// 6.67, 13.33 and 20, so the boxes need 7, 14 and 20. With no missions, box 0 stays closed
    /// although 0 of 0 are collected.
    /// </summary>
    [Theory]
    [InlineData(20, 6, 0, false)]
    [InlineData(20, 7, 0, true)]
    [InlineData(20, 13, 1, false)]
    [InlineData(20, 14, 1, true)]
    [InlineData(20, 19, 2, false)]
    [InlineData(20, 20, 2, true)]
    [InlineData(3, 2, 2, false)]
    [InlineData(3, 3, 2, true)]
    [InlineData(0, 0, 0, false)]
    public void Reward_boxes_open_exactly_at_their_share_of_the_missions(int total, int collected, int box, bool reached) =>
        Assert.Equal(reached, new MissionProgressModel(total, collected).IsBoxReached(box));

    [Fact]
    public void Boxes_and_the_chest_pay_once_and_stay_paid_after_a_restart()
    {
        var prefs = new MemoryPreferences();
        var run = new Run(prefs, _folder);
        Assert.False(run.Board.OpenBox(0));
        Assert.False(run.Board.ClaimChest());
        run.FinishAndCollectEverything();
        // Read after the missions are collected, so their own 100 is not part of the difference
        // checked below.
        int before = run.Wallet.PlayerMoneyAmount;

        Assert.True(run.Board.OpenBox(0));
        Assert.False(run.Board.OpenBox(0));
        Assert.True(run.Board.ClaimChest());
        Assert.False(run.Board.ClaimChest());
        // The first box pays 100 from boxRewards, and the chest pays 100, the sum of the four
        // mission rewards.
        Assert.Equal(before + 100 + 100, run.Wallet.PlayerMoneyAmount);

        var again = new Run(prefs, _folder);
        // The new session's balance is read again, so the check does not depend on what the first
        // session left in its wallet.
        int after = again.Wallet.PlayerMoneyAmount;
        Assert.True(again.Board.IsBoxCollected(0));
        Assert.False(again.Board.OpenBox(0));
        Assert.True(again.Board.IsChestClaimed);
        Assert.False(again.Board.ClaimChest());
        // The chest was claimed in the first session, so its advert adds nothing here; the 200
        // checked below comes from box 1 alone.
        again.Board.GivePlayerRewardedAmount(again.Board.ChestEntity);
        // No mission is played in this session. The box opens because the four collected missions
        // were read back from prefs.
        Assert.True(again.Board.OpenBox(1));
        Assert.Equal(after + 200, again.Wallet.PlayerMoneyAmount);
        Assert.Equal(4, again.Board.Progress.Collected);
    }

    [Fact]
    public void The_doubled_chest_pays_twice_the_sum_once_and_only_for_its_own_advert()
    {
        var run = new Run(new MemoryPreferences(), _folder);
        run.FinishAndCollectEverything();
        int before = run.Wallet.PlayerMoneyAmount;

        // An entity must match the chest in both id and type: this one has another id, the next
        // has the right id with the type Upgrade.
        run.Board.GivePlayerRewardedAmount(new RewardedAdEntity("SomeOtherId", RewardedAdType.DoublePizza));
        run.Board.GivePlayerRewardedAmount(new RewardedAdEntity(ChestId, RewardedAdType.Upgrade));
        Assert.Equal(before, run.Wallet.PlayerMoneyAmount);

        var paid = new List<(IncomeSource, int)>();
        int last = before;
        // Records each payment as its source and the rise in balance since the previous one. This
        // relies on the wallet raising the event after the amount and LastIncomeSource are
        // updated.
        run.Wallet.OnMoneyCollect += () =>
        {
            paid.Add((run.Wallet.LastIncomeSource, run.Wallet.PlayerMoneyAmount - last));
            last = run.Wallet.PlayerMoneyAmount;
        };
        run.Board.GivePlayerRewardedAmount(run.Board.ChestEntity);
        // The first advert has already claimed the chest, so neither a second advert nor the plain
        // claim below pays again.
        run.Board.GivePlayerRewardedAmount(run.Board.ChestEntity);
        Assert.False(run.Board.ClaimChest());
        Assert.Equal(before + 2 * 100, run.Wallet.PlayerMoneyAmount);
        Assert.Equal(1, run.Board.GoldenChestClaims);
        // the missions' own sum, and what the advert added on top
        Assert.Equal([(IncomeSource.Missions, 100), (IncomeSource.Offers, 100)], paid);
    }
}
