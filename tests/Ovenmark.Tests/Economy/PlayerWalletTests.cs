/*
 * Tests the balance, spent total and box count of PlayerWalletSO, along with what it saves and
 * announces. Wallet writes an asset file and loads it through a new DataAssetLoader, so calling it
 * twice in a test acts as a restart over the same preferences. Where a remote configuration
 * matters, Backend has to run first, because the starting balance is settled while the wallet
 * loads. Saved reads the stored record back, independently of the wallet object.
 */
using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Brightfold.ScriptableObjects.GameEventListeners;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Online;
using Ovenmark.Scriptableobjects;
using static Ovenmark.Scriptableobjects.PlayerWalletSO;

namespace Ovenmark.Tests.Economy;

public sealed class PlayerWalletTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-wallet-").FullName;
    private readonly World _world = new();
    /// <summary>
    /// Null until Wallet runs, and replaced by each call to it.
    /// </summary>
    private DataAssetLoader _assets = null!;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private PlayerWalletSO Wallet(int money = 30, int onLevelReset = 70)
    {
        File.WriteAllText(Path.Combine(_folder, "Wallet.json"),
            $"{{ \"playerMoneyAmount\": {money}, \"playerMoneyAmountOnLevelReset\": {onLevelReset}, \"moneyResetEventForMoneyBox\": \"OnMoneyReset\" }}");
        _assets = new DataAssetLoader(_folder);
        return _assets.Load<PlayerWalletSO>("Wallet");
    }

    private void Backend(string remoteConfig)
    {
        string file = Path.Combine(_folder, "remote.json");
        File.WriteAllText(file, remoteConfig);
        // The settings are registered before the BackendManager is added, so that it can find them
        // when it starts.
        _world.SetService(new BackendSettings { RemoteConfigFile = file, RemoteConfigUrl = null });
        new GameObject(_world, "Backend").AddComponent<BackendManager>();
    }

    /// <summary>
    /// Throws when there is no record, so a wallet that failed to save is not mistaken for one that
    /// saved zeros.
    /// </summary>
    private CollectableModel Saved() =>
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess("Wallet", out CollectableModel saved) ? saved : throw new Xunit.Sdk.XunitException("no wallet record");

    [Theory]
    [InlineData(true, 25, 55, 0f)]
    [InlineData(true, 0, 30, 0f)]
    [InlineData(false, 10, 20, 10f)]
    [InlineData(false, 50, 0, 50f)] // spent grows by all of it, the balance stops at 0
    public void Every_money_change_saves_and_is_announced_once(bool increase, int value, int money, float spent)
    {
        PlayerWalletSO wallet = Wallet();
        int announced = 0;
        wallet.OnMoneyCollect += () => announced++;

        if (increase) wallet.IncreaseMoneyAmount(value);
        else wallet.DecreaseMoneyAmount(value);

        Assert.Equal(1, announced);
        Assert.Equal(money, wallet.PlayerMoneyAmount);
        Assert.Equal(spent, wallet.SpendMoney);
        Assert.Equal(new CollectableModel { Money = money, SpendMoney = spent }, Saved());
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 250.9 gives 250. A negative, too large, non-numeric or
    /// missing value leaves the authored 30.
    /// </summary>
    [Theory]
    [InlineData(null, 30)]
    [InlineData("{ \"first_time_start_money_value\": 250.9 }", 250)]
    [InlineData("{ \"first_time_start_money_value\": -3.7 }", 30)] // refused: the authored balance stands
    [InlineData("{ \"first_time_start_money_value\": 2147483647 }", 30)]
    [InlineData("{ \"first_time_start_money_value\": \"much\" }", 30)]
    [InlineData("{ }", 30)]
    public void A_fresh_wallet_takes_the_remote_first_run_balance_and_saves_nothing_yet(string? remote, int money)
    {
        if (remote != null) Backend(remote);
        PlayerWalletSO wallet = Wallet();
        Assert.Equal(money, wallet.PlayerMoneyAmount);
        // Loading alone writes no record; the first change of money does.
        Assert.False(_world.Preferences.HasKey("Wallet"));
    }

    [Fact]
    public void A_saved_wallet_wins_over_the_remote_balance_and_boxes_do_not_survive_a_restart()
    {
        Backend("{ \"first_time_start_money_value\": 999 }");
        PlayerWalletSO first = Wallet();
        first.IncreaseMoneyAmount(12);
        // Removing 5 from 3 boxes stops at 0 and still raises the event, so the three changes give
        // three calls. The 2 boxes added last are gone after the restart, while the money is 999 +
        // 12 = 1011.
        int boxes = 0;
        first.OnPizzaBoxCollect += () => boxes++;
        first.IncreasePizzaBoxAmount(3);
        first.DecreasePizzaBoxAmount(5);
        Assert.Equal(0, first.PizzaBoxAmount);
        first.IncreasePizzaBoxAmount(2);
        Assert.Equal(3, boxes);

        PlayerWalletSO restarted = Wallet();
        Assert.NotSame(first, restarted);
        Assert.Equal(1011, restarted.PlayerMoneyAmount);
        Assert.Equal(0, restarted.PizzaBoxAmount);
    }

    /// <summary>
    /// Without a backend the authored 70 applies. With one, a missing or negative value gives 100
    /// instead, and 300.8 is cut to 300.
    /// </summary>
    [Theory]
    [InlineData(null, 70)]
    [InlineData("{ }", 100)]
    [InlineData("{ \"next_level_start_money_value\": 300.8 }", 300)]
    [InlineData("{ \"next_level_start_money_value\": -50 }", 100)]
    public void A_level_change_sets_the_new_balance_keeps_the_spent_total_and_raises_the_reset(string? remote, int money)
    {
        if (remote != null) Backend(remote);
        PlayerWalletSO wallet = Wallet();
        wallet.DecreaseMoneyAmount(20);
        // Loaded through the loader that built the wallet, so that the listener gets the same
        // event object the wallet raises.
        GameEvent reset = _assets.Load<GameEvent>("OnMoneyReset");
        var order = new List<string>();
        var listener = new GameObject(_world, "Box").AddComponent<NormalGameEventListener>();
        // Switched off while its event is assigned, so that enabling it afterwards subscribes it
        // to that event.
        listener.Enabled = false;
        listener.GameEvent = reset;
        listener.Enabled = true;
        listener.NoParameterEvent += () => order.Add("reset");
        // Added after the 20 were spent, so the list holds only what the level change raises: the
        // reset first, then the money.
        wallet.OnMoneyCollect += () => order.Add("money");

        wallet.ResetMoneyOnLevelChange();

        Assert.Equal(money, wallet.PlayerMoneyAmount);
        Assert.Equal(20f, wallet.SpendMoney);
        Assert.Equal(new CollectableModel { Money = money, SpendMoney = 20f }, Saved());
        Assert.Equal(new[] { "reset", "money" }, order);
    }

    /// <summary>
    /// MaxValue - 5 + 10 would overflow an int and turn negative; it has to stop at int.MaxValue. A
    /// negative earning is bounded below in the same way, 5 - 10 giving 0.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(5, -10, 0)]
    public void Earnings_stop_at_the_top_instead_of_wrapping(int money, int earned, int expected)
    {
        PlayerWalletSO wallet = Wallet(money);
        wallet.IncreaseMoneyAmount(earned);
        Assert.Equal(expected, wallet.PlayerMoneyAmount);
        Assert.Equal(expected, Saved().Money);
    }

    /// <summary>
    /// The whole balance of 30 may be spent. A price of 31 or -1 is refused without an event, a
    /// spent amount or a saved record, unlike DecreaseMoneyAmount, which takes what there is and
    /// counts the full amount as spent.
    /// </summary>
    [Theory]
    [InlineData(30, true, 0)]
    [InlineData(31, false, 30)]
    [InlineData(-1, false, 30)]
    public void Trying_to_spend_more_than_the_balance_changes_nothing(int price, bool spent, int money)
    {
        PlayerWalletSO wallet = Wallet(money: 30);
        int announced = 0;
        wallet.OnMoneyCollect += () => announced++;

        Assert.Equal(spent, wallet.TrySpendMoney(price));

        Assert.Equal(money, wallet.PlayerMoneyAmount);
        Assert.Equal(spent ? price : 0f, wallet.SpendMoney);
        Assert.Equal(spent ? 1 : 0, announced);
        Assert.Equal(spent, _world.Preferences.HasKey("Wallet"));
    }
}
