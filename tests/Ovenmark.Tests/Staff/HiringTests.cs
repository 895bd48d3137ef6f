/*
 * Checks the hire row and the pads that offer helpers. Row builds a HelperHireViewModel over a
 * wallet, a price list and inactive helper objects, and the tests then buy, restart, reset or load
 * a bad record and read back level, price, money and active helpers. Level starts at 1 and each
 * hire adds one, so the number of hires is the level less one. Rows built on the same preferences
 * object share one saved record, which is how a restart is played out. The pad test stands apart
 * and drives PizzaNpcHelperBuyManager through PadFixture.
 */
using Brightfold.Managers;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;
using Ovenmark.Tests.Production;
using Ovenmark.Tests.Progression;
using Ovenmark.Uis.Models;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Tests.Staff;

public sealed class HiringTests
{
    private const string RowId = "Hq7Rw2Te5Yu";

    private sealed class Row
    {
        public readonly World World;
        public readonly PlayerWalletSO Wallet;
        public readonly HelperHireViewModel Hire;
        public readonly GameObject[] Helpers;

        // a row with MaxLevel levels, the prices given and a helper for each of the first `helpers` entries
        public Row(IPreferences saves, int maxLevel, int[] prices, int helpers, int money = 10_000)
        {
            World = new World { Preferences = saves };
            // The row's world is made the current one before the view model wakes, so that code
            // which goes through World.Current finds these preferences.
            World.Current = World;
            Wallet = ProductionFixture.Read<PlayerWalletSO>($$"""{ "playerMoneyAmount": {{money}} }""", "HireWallet");
            Helpers = new GameObject[helpers];
            var go = new GameObject(World, "Hire Row");
            // Kept inactive until the model is filled, because the id, levels and prices must be
            // there when the row wakes and looks for its record.
            go.SetActive(false);
            Hire = go.AddComponent<HelperHireViewModel>();
            Hire._model.ID = RowId;
            Hire._model.MaxLevel = maxLevel;
            Hire._model.Wallet = Wallet;
            Hire._model.RewardedType = RewardedAdType.HireNpc;
            Hire._model.HelperHireDatas = new HelperHireData[prices.Length];
            for (int i = 0; i < prices.Length; i++)
            {
                if (i < helpers)
                {
                    Helpers[i] = new GameObject(World, $"Helper {i}");
                    Helpers[i].SetActive(false);
                }
                // Entries past the helper count get a price but no helper. With three prices and
                // two helpers, the third entry is just a price to show.
                Hire._model.HelperHireDatas[i] = new HelperHireData { Price = prices[i], HelperObject = i < helpers ? Helpers[i] : null };
            }
            go.SetActive(true);
            World.Step();
        }

        public bool[] Active => Array.ConvertAll(Helpers, h => h.ActiveSelf);

        /// <summary>
        /// Asks first and upgrades second, as a buyer would. At the highest level or with too
        /// little money the call does nothing.
        /// </summary>
        public void Buy()
        {
            if (Hire.CanValueUpgrade()) Hire.LevelUpgrade();
        }
    }

    [Fact]
    public void Each_hire_takes_the_next_price_and_switches_on_the_next_helper_until_the_highest_level_shows_its_price()
    {
        var row = new Row(new MemoryPreferences(), 3, [100, 200, 300], 2);
        Assert.Equal(("1", "100", false), (row.Hire.Level, row.Hire.Price, row.Hire.CheckIsMaxLevel()));

        row.Buy();
        // The first hire costs the 100 shown before it, 10,000 - 100 = 9,900, and the row then
        // shows the next price.
        Assert.Equal(("2", "200", 9_900), (row.Hire.Level, row.Hire.Price, row.Wallet.PlayerMoneyAmount));
        Assert.Equal([true, false], row.Active);
        Assert.True(row.Hire.IsBought);

        row.Buy();
        Assert.Equal(("3", "300", true), (row.Hire.Level, row.Hire.Price, row.Hire.CheckIsMaxLevel()));
        Assert.Equal([true, true], row.Active);

        // The row is at its highest level, so neither this purchase nor the rewarded hire below
        // may change the level or the money.
        row.Buy();
        row.Hire.GiveRewardAfterWatchAds(new RewardedAdEntity(RowId, RewardedAdType.HireNpc));
        // Two hires were paid in all: 10,000 - 100 - 200 = 9,700.
        Assert.Equal(("3", 9_700), (row.Hire.Level, row.Wallet.PlayerMoneyAmount));
    }

    [Fact]
    public void A_restart_restores_the_hires_and_a_reset_clears_record_marks_and_helpers()
    {
        var saves = new MemoryPreferences();
        var first = new Row(saves, 4, [100, 200, 300, 400], 3);
        first.Buy();
        first.Buy();

        // A new world and new helpers on the same preferences: what carries over can come from
        // nothing but the saved record.
        var again = new Row(saves, 4, [100, 200, 300, 400], 3);
        // Two hires were made, so the level is 3, the current value is 2 and the price shown is
        // the third in the list.
        Assert.Equal(("3", "2", "300"), (again.Hire.Level, again.Hire.CurrentValue, again.Hire.Price));
        Assert.Equal([true, true, false], again.Active);
        Assert.True(again.Hire.IsBought);

        again.Hire.ResetDataValues();
        Assert.Equal(("1", "100", false), (again.Hire.Level, again.Hire.Price, again.Hire.IsBought));
        Assert.Equal([false, false, false], again.Active);
        // The reset has to delete the stored record as well, or the next start would bring the old
        // hires back.
        Assert.False(SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).HasKeyAvailable(RowId));
        // Buying once more shows that the row works again from its first helper after a reset.
        again.Buy();
        Assert.Equal([true, false, false], again.Active);
    }

    [Fact]
    public void A_row_short_of_entries_or_helpers_shows_its_last_price_and_refuses_a_hire_it_cannot_fill()
    {
        // five levels promised, two prices listed, one helper
        var row = new Row(new MemoryPreferences(), 5, [100, 200], 1);
        row.Buy();
        // One helper allows one hire. The row then counts as full at level 2, although its
        // MaxLevel is 5, and shows the last price listed.
        Assert.Equal(("2", "200", true), (row.Hire.Level, row.Hire.Price, row.Hire.CheckIsMaxLevel()));

        // Called without the check that Buy makes, so the refusal has to come from the row itself.
        // The rewarded hire must be refused in the same way.
        row.Hire.LevelUpgrade();
        row.Hire.GiveRewardAfterWatchAds(new RewardedAdEntity(RowId, RewardedAdType.HireNpc));
        Assert.Equal(("2", 9_900), (row.Hire.Level, row.Wallet.PlayerMoneyAmount));
    }

    /// <summary>
    /// The first record lies past the row's three levels, the second pairs level 2 with no hires
    /// where one is due, and the third lies below the lowest level.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 4)]
    [InlineData(1, 2, 0)]
    [InlineData(-1, 0, -1)]
    public void A_stored_record_beyond_the_row_is_refused_and_the_row_starts_afresh(int index, int level, int hired)
    {
        var saves = new MemoryPreferences();
        _ = new World { Preferences = saves };
        World.Current!.Preferences = saves;
        // The record is written before the row exists, so that the row meets it on waking.
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(RowId, new HelperHireSaveData { Index = index, Level = level, CurrentValue = hired });

        var row = new Row(saves, 3, [100, 200, 300], 2);
        Assert.Equal(("1", false), (row.Hire.Level, row.Hire.IsBought));
        Assert.Equal([false, false], row.Active);
    }

    [Fact]
    public void Helper_pads_appear_once_enough_stations_and_counters_are_paid_and_a_paid_pad_does_not_stop_the_walk()
    {
        var f = new PadFixture();
        string[] ids = ["Ab1Cd2Ef3Gh", "Ij4Kl5Mn6Op", "Qr7St8Uv9Wx", "Yz0Ab2Cd4Ef", "Gh6Ij8Kl0Mn", "Op1Qr3St5Uv", "Wx7Yz9Ab1Cd"];
        var pads = new LayoutPad[ids.Length];
        for (int i = 0; i < ids.Length; i++) pads[i] = new LayoutPad { Id = ids[i], Name = $"pad {i}", Price = 10, At = [i * 3f, 5f] };
        f.Build(PadFixture.Layout(pads));
        BaseBuyObject Pad(int i) => f.Pad<BaseBuyObject>(ids[i]);
        // The seven pads are split by position: three stations, two counters and two helper pads.
        BaseBuyObject[] stations = [Pad(0), Pad(1), Pad(2)], cashiers = [Pad(3), Pad(4)], helpers = [Pad(5), Pad(6)];
        foreach (BaseBuyObject pad in helpers) pad.GameObject.SetActive(false);
        var go = new GameObject(f.World, "Helper Pads");
        PizzaNpcHelperBuyManager manager = go.AddComponent<PizzaNpcHelperBuyManager>();
        manager.SetPads(stations, cashiers, helpers);
        f.Steps(2);

        foreach (BaseBuyObject pad in stations) pad.Price = 0;
        // Three stations and one counter are paid, which is not yet enough for a helper pad.
        cashiers[0].Price = 0;
        Assert.Equal([false, false], Array.ConvertAll(helpers, p => p.GameObject.ActiveSelf));

        // No step runs between this payment and the check, so the pad appears as part of the
        // payment itself.
        cashiers[1].Price = 0;
        Assert.Equal([true, false], Array.ConvertAll(helpers, p => p.GameObject.ActiveSelf));

        // limit 1 with the first helper pad bought: the second stays hidden, its index is not below the limit
        f.Steps(2);
        helpers[0].Price = 0;
        stations[0].Price = 0;
        // Asks the manager again now that the first helper pad is paid. Paying a helper pad does
        // not raise the limit, so the second one must stay hidden.
        manager.HandleOnPaid();
        Assert.False(helpers[1].GameObject.ActiveSelf);
    }
}
