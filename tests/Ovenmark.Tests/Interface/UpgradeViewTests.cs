/*
 * Checks single upgrade rows built by UpgradeRig, from the view's buttons, dots and texts down to
 * the stat, wallet and saved level behind them. Most tests follow one path: set saved levels and
 * money, build the row, act through a click, a direct call, a refresh or an advert reward, then
 * compare the view with the stat. Money added after a row is enabled needs a Refresh event before
 * the row's new state is checked. The last test covers the separate speed summary, which has no
 * row and is wired up by hand.
 */
using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Uis;
using Ovenmark.Uis.ViewModels;
using Ovenmark.Uis.Views;

namespace Ovenmark.Tests.Interface;

public class UpgradeViewTests
{
    /// <summary>
    /// Counts the dot objects that are active, independently of the view's own activeDots counter.
    /// </summary>
    private static int LitDots(UpgradeView view) => view.greenDotIndicators.Count(d => d.ActiveSelf);

    /// <summary>
    /// Invokes the event directly and so gets past a button that is not interactable. A refused
    /// click therefore tests the check behind the button as well.
    /// </summary>
    private static void Click(UpgradeView view) => view._upgradeButton!.OnClick.Invoke();

    /// <summary>
    /// Runs for each kind in the rig. With 249 coins nothing may change; one more coin makes 250
    /// and the purchase must leave exactly 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(UpgradeRig.Kinds), MemberType = typeof(UpgradeRig))]
    public void An_upgrade_is_refused_one_coin_short_and_bought_with_exactly_its_price(string kind)
    {
        using var rig = new UpgradeRig();
        rig.Wallet.IncreaseMoneyAmount(UpgradeRig.FirstPrice - 1);
        (UpgradeView view, _) = rig.Row(kind);

        Assert.False(view._upgradeButton!.Interactable);
        Assert.False(view._upgradeArrow!.ActiveSelf);
        Click(view);
        Assert.Equal(1, rig.Stat(kind).Level);
        Assert.Equal(UpgradeRig.FirstPrice - 1, rig.Wallet.PlayerMoneyAmount);
        Assert.Equal(1, rig.Clicks); // the click is reported even when nothing is bought

        rig.Wallet.IncreaseMoneyAmount(1);
        // Adding money is not enough for the checks that follow: the row is told to read the
        // wallet again through this event.
        rig.Refresh.InvokeEvents();
        Assert.True(view._upgradeButton.Interactable);
        Assert.True(view._upgradeArrow.ActiveSelf);
        Click(view);

        // The price follows the level, so level 2 costs 2 * 250 = 500, the same figure the price
        // text must show.
        Assert.Equal((2, 2 * UpgradeRig.FirstPrice), rig.Stat(kind));
        Assert.Equal(0, rig.Wallet.PlayerMoneyAmount);
        // SpendMoney adds up what was paid and is kept apart from the balance.
        Assert.Equal(UpgradeRig.FirstPrice, rig.Wallet.SpendMoney);
        Assert.Equal(2, SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).LoadDataProcess<int>(UpgradeRig.IdOf(kind)));
        Assert.Equal((2, 2), (view.Level, LitDots(view)));
        Assert.Equal("500", view._priceText!.Value);
        Assert.False(view._upgradeButton.Interactable); // the next level is out of reach again
    }

    /// <summary>
    /// Times keep one decimal even when whole (5.0), while capacities show none. The gain carries
    /// its sign, so a time that gets shorter reads -0.5.
    /// </summary>
    [Theory]
    [InlineData("player speed", "3.5", "+0.5")]
    [InlineData("player capacity", "3", "+1")]
    [InlineData("carrier speed", "2.5", "+0.5")]
    [InlineData("carrier capacity", "3", "+1")]
    [InlineData("station time", "5.0", "-0.5")]
    [InlineData("station capacity", "6", "+2")]
    [InlineData("cashier time", "4.0", "-0.5")]
    public void Each_row_writes_its_value_and_next_gain_in_its_own_format(string kind, string value, string gain)
    {
        using var rig = new UpgradeRig();
        (UpgradeView view, BaseUpgradeViewModel viewModel) = rig.Row(kind);

        // An empty wallet does not affect these texts; the price is shown even when it cannot be
        // paid.
        Assert.Equal(("1", value, gain, "250"), (viewModel.Level, viewModel.CurrentValue, viewModel.NextValue, viewModel.Price));
        Assert.Equal((value, gain), (view._currentValueText!.Value, view._nextValueText!.Value));
    }

    [Fact]
    public void At_the_top_level_the_buy_button_gives_way_to_the_max_plate_however_rich_the_player_is()
    {
        // Level 5 is the top level, and it has to be saved before the row first reads its stat.
        using var rig = new UpgradeRig(("player speed", 5));
        rig.Wallet.IncreaseMoneyAmount(1_000_000);
        (UpgradeView view, BaseUpgradeViewModel viewModel) = rig.Row("player speed");

        Assert.True(viewModel.CheckIsMaxLevel());
        // True even at the top level, because this check looks at money alone. The view has to
        // combine it with CheckIsMaxLevel, or a rich player would still be offered the button.
        Assert.True(viewModel.CanValueUpgrade());
        Assert.False(view._upgradeButton!.GameObject.ActiveSelf);
        Assert.False(view._upgradeButton.Interactable);
        Assert.True(view._disableButton!.ActiveSelf);
        Assert.False(view._moneyIcon!.ActiveSelf);
        Assert.False(view._upgradeArrow!.ActiveSelf);
        Assert.Equal(5, LitDots(view));
        Assert.Equal("", view._nextValueText!.Value);
    }

    /// <summary>
    /// Two reasons for refusal: the top level is tried for all seven kinds with plenty of money,
    /// and 249 of 250 coins for two of them.
    /// </summary>
    public static readonly TheoryData<string, int, int> RefusedBuys = new()
    {
        // kind, saved level, money: at the top level however rich, or one coin short below it
        { "player speed", 5, 1_000_000 },
        { "player capacity", 5, 1_000_000 },
        { "carrier speed", 5, 1_000_000 },
        { "carrier capacity", 5, 1_000_000 },
        { "station time", 5, 1_000_000 },
        { "station capacity", 5, 1_000_000 },
        { "cashier time", 5, 1_000_000 },
        { "player speed", 1, UpgradeRig.FirstPrice - 1 },
        { "cashier time", 1, UpgradeRig.FirstPrice - 1 },
    };

    [Theory]
    [MemberData(nameof(RefusedBuys))]
    public void A_buy_called_when_the_row_offers_none_takes_no_money_and_changes_no_level(string kind, int level, int money)
    {
        using var rig = new UpgradeRig((kind, level));
        rig.Wallet.IncreaseMoneyAmount(money);
        (_, BaseUpgradeViewModel viewModel) = rig.Row(kind);
        (int, int) before = rig.Stat(kind);

        // Called on the view model itself, so neither the hidden button nor its Interactable flag
        // can stop the purchase; the refusal must come from LevelUpgrade.
        viewModel.LevelUpgrade();

        Assert.Equal(before, rig.Stat(kind));
        Assert.Equal(money, rig.Wallet.PlayerMoneyAmount);
        Assert.Equal(0, rig.Wallet.SpendMoney);
    }

    [Fact]
    public void Refreshing_again_and_again_lights_exactly_the_dots_of_the_level()
    {
        using var rig = new UpgradeRig(("carrier capacity", 3));
        (UpgradeView view, _) = rig.Row("carrier capacity");

        // The row already lit its dots when it was enabled. If a refresh added to them instead of
        // setting them anew, the counts below would go past 3.
        for (int i = 0; i < 3; i++) rig.Refresh.InvokeEvents();

        Assert.Equal((3, 3, 3), (LitDots(view), view.activeDots, view.Level));
        // The lit dots must be the first three, not just any three.
        Assert.True(view.greenDotIndicators.Take(3).All(d => d.ActiveSelf));
    }

    /// <summary>
    /// Only the case where both id and type match goes from level 1 to 2; one wrong type and one
    /// wrong id each leave it at 1.
    /// </summary>
    [Theory]
    [InlineData(true, RewardedAdType.Upgrade, 2)]
    [InlineData(true, RewardedAdType.Skin, 1)]
    [InlineData(false, RewardedAdType.Upgrade, 1)]
    public void An_advert_reward_grants_a_free_level_only_to_the_row_with_its_id_and_type(bool sameId, RewardedAdType type, int level)
    {
        using var rig = new UpgradeRig();
        // Adding the component is what makes AdManager.Instance available below.
        new GameObject(rig.World, "Ads").AddComponent<AdManager>();
        (UpgradeView view, BaseUpgradeViewModel viewModel) = rig.Row("station capacity");
        ((ProduceStationUpgradeCapacityViewModel)viewModel)._model.RewardedType = RewardedAdType.Upgrade;

        AdManager.Instance!.BroadcastReward(new RewardedAdEntity(sameId ? viewModel.ID : UpgradeRig.IdOf("cashier time"), type));

        Assert.Equal(level, rig.Stat("station capacity").Level);
        // Nothing is spent in any case, as the wallet is empty and the level is a gift.
        Assert.Equal(0f, rig.Wallet.SpendMoney);

        // The second reward matches in id and type, so only the row being hidden can keep the
        // level where it was.
        view.GameObject.SetActive(false);
        AdManager.Instance.BroadcastReward(new RewardedAdEntity(viewModel.ID, RewardedAdType.Upgrade));
        Assert.Equal(level, rig.Stat("station capacity").Level); // a hidden row no longer listens
    }

    [Fact]
    public void The_speed_summary_shows_level_value_gain_and_price_and_only_Max_at_the_top()
    {
        // Level 4 is three steps above the start: 3.5 + 3 * 0.5 = 5, at a price of 4 * 250 = 1000.
        using var rig = new UpgradeRig(("player speed", 4));
        var go = new GameObject(rig.World, "speed summary");
        Text Label(string name) => new GameObject(rig.World, name).AddComponent<Text>();
        PlayerUpgradeController summary = go.AddComponent<PlayerUpgradeController>();
        summary._playerStats = rig.Asset<Ovenmark.ScriptableObjects.PlayerStatsSo>("PlayerStats");
        summary._upgradeButton = go.AddComponent<Button>();
        (summary._levelText, summary._currentStatValueText, summary._nextStatValueText, summary.priceText) = (Label("level"), Label("value"), Label("next"), Label("price"));
        // The first frame comes after all fields are assigned, since it is what fills the labels.
        rig.World.Step();
        Assert.Equal(("4", "5", "+0.5", "1000"), (summary._levelText.Value, summary._currentStatValueText.Value, summary._nextStatValueText.Value, summary.priceText.Value));

        // Raises the stat directly, past wallet and button, to level 5. The summary is then
        // updated by hand before its texts are read.
        summary._playerStats.SpeedModel.LevelUp();
        summary.UpdateUI();

        Assert.Equal(("Max", "5", "Max", "Max"), (summary._levelText.Value, summary._currentStatValueText.Value, summary._nextStatValueText.Value, summary.priceText.Value));
        Assert.False(summary._upgradeButton.Interactable);
    }
}
