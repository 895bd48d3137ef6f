/*
 * Checks a levelled machine that pays money into a pile, together with its price panel and its two
 * upgrade buttons, one for money and one for an advert. The nested Latte class builds the whole
 * set in a fresh World and steps it once; the tests then click buttons or step frames and read
 * back level, wallet, pile and panel. The level is kept in the IPreferences passed in, so two
 * Lattes given the same store act as a run and its restart.
 */
using Ovenmark.Abstracts.DataAccessLayers;
using Ovenmark.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.RewardedAdds;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Spawners;
using Ovenmark.Tests.Production;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Offers;

public sealed class LatteMachineTests
{
    private const string SaveId = "Lt5Gm8Kq2Wz";

    /// <summary>
    /// Levels count from 1 and a price is the cost of reaching that level: level 2 costs 100 and
    /// level 3 costs 300. The moneySpawnRate of 2 is the seconds between payouts.
    /// </summary>
    private const string ThreeLevels = """
        { "moneySpawnRate": 2, "levels": [ { "profit": 3, "price": 0 }, { "profit": 5, "price": 100 }, { "profit": 9, "price": 300 } ] }
        """;

    // a machine with its pile, its panel face, its buy button and its advert button
    private sealed class Latte
    {
        public readonly World World;
        public readonly PlayerWalletSO Wallet;
        public readonly LattePointMachine Machine;
        public readonly MoneySpawner Pile;
        public readonly LattePointUiFiller Face;
        public readonly LattePointUpgradeButton Buy;
        public readonly LattePointUpgradeAdButton Advert;
        public readonly GameObject[] Marks = new GameObject[3];

        /// <summary>
        /// The root stays inactive until the fields are wired, so the machine, its panel and the
        /// two child buttons come to life together with their references in place. The closing Step
        /// gives them a first frame before a test reads them.
        /// </summary>
        public Latte(IPreferences saves, int money, bool adverts = false)
        {
            World = new World { Preferences = saves };
            World.Current = World;
            if (adverts)
            {
                // The advert service is registered before AdManager is added, so it is already
                // there when the manager comes up.
                World.SetService<IAdDal>(new LocalAdDal(World, AdMode.Fast, null));
                new GameObject(World, "Ads").AddComponent<AdManager>();
            }
            Wallet = ProductionFixture.Read<PlayerWalletSO>($$"""{ "playerMoneyAmount": {{money}} }""", "LatteWallet");
            var root = new GameObject(World, "Latte");
            root.SetActive(false);
            Pile = root.AddComponent<MoneySpawner>();
            Pile._startPosition = root.Transform;
            Pile._stackAreaDataContainer = ProductionFixture.Read<StackAreaDataContainerSo>("""{ "columnCount": 3, "rowCount": 4 }""", "LatteGrid");
            Machine = root.AddComponent<LattePointMachine>();
            Machine._saveId = SaveId;
            Machine._machineAttribute = ProductionFixture.Read<LattePointMachineAttribute>(ThreeLevels, "LatteLevels");
            Machine._moneySpawner = Pile;

            Face = root.AddComponent<LattePointUiFiller>();
            Face._machine = Machine;
            for (int i = 0; i < Marks.Length; i++) Marks[i] = new GameObject(World, "Mark");
            Face._greenImages = Marks;
            Face._nextLevelPriceText = new GameObject(World, "Price").AddComponent<Text>();
            Face._adNextLevelButtonText = new GameObject(World, "Advert Text").AddComponent<Text>();

            var buy = new GameObject(World, "Buy");
            buy.Transform.SetParent(root.Transform, worldPositionStays: false);
            Buy = buy.AddComponent<LattePointUpgradeButton>();
            Buy._button = buy.AddComponent<Button>();
            Buy._lattePointMachine = Machine;
            Buy._playerWalletSo = Wallet;
            Face._upgradeButton = Buy._button;

            var advert = new GameObject(World, "Advert");
            advert.Transform.SetParent(root.Transform, worldPositionStays: false);
            Advert = advert.AddComponent<LattePointUpgradeAdButton>();
            Advert._button = advert.AddComponent<Button>();
            // The button carries the machine's own save id, because an earned reward is matched by
            // id as well as by type.
            Advert._id = SaveId;
            Advert._rewardedAdType = Ovenmark.Enums.RewardedAdType.Upgrade;
            Advert._lattePointMachine = Machine;
            Face._adUpgradeButton = Advert._button;
            root.SetActive(true);
            World.Step();
        }

        /// <summary>
        /// Builds a new array on each read, so an assert sees the marks as they stand at that
        /// moment.
        /// </summary>
        public bool[] Lit => Array.ConvertAll(Marks, m => m.ActiveSelf);
    }

    /// <summary>
    /// 1000 pays for both upgrades: 1000 - 100 - 300 = 600. No frame is stepped between the clicks
    /// and the asserts, so the panel has to refresh within the click itself.
    /// </summary>
    [Fact]
    public void At_its_last_level_the_machine_shows_MAX_and_neither_button_works()
    {
        var latte = new Latte(new MemoryPreferences(), money: 1000);
        Assert.Equal(("100", "Free", true), (latte.Face._nextLevelPriceText!.Value, latte.Face._adNextLevelButtonText!.Value, latte.Buy._button!.Interactable));
        Assert.Equal([true, false, false], latte.Lit);

        latte.Buy._button!.Click();
        latte.Buy._button.Click();
        Assert.Equal((3, 600), (latte.Machine.CurrentLevel, latte.Wallet.PlayerMoneyAmount));
        Assert.True(latte.Machine.IsMaxLevel);
        Assert.Equal(("MAX", "Max"), (latte.Face._nextLevelPriceText.Value, latte.Face._adNextLevelButtonText.Value));
        Assert.False(latte.Buy._button.Interactable);
        Assert.False(latte.Advert._button!.Interactable);
        Assert.Equal([true, true, true], latte.Lit);

        // These calls bypass the disabled buttons, so the machine itself has to hold the limit:
        // the level stays 3, nothing is taken from the wallet and the next price reads 0.
        latte.Machine.UpgradeLevel();
        Assert.False(latte.Machine.TryBuyNextLevel(latte.Wallet));
        Assert.Equal((3, 600, 0), (latte.Machine.CurrentLevel, latte.Wallet.PlayerMoneyAmount, latte.Machine.NextLevelPrice));
    }

    /// <summary>
    /// The two rows sit on either side of the price of 100. With 99 the purchase is refused whole:
    /// no part payment, and the profit stays at level 1's 3.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 0)]
    [InlineData(99, 1, 99)]
    public void Buying_with_money_takes_the_whole_price_only_when_the_wallet_holds_it(int money, int level, int left)
    {
        var latte = new Latte(new MemoryPreferences(), money);
        latte.Buy._button!.Click();
        Assert.Equal((level, left), (latte.Machine.CurrentLevel, latte.Wallet.PlayerMoneyAmount));
        Assert.Equal(level == 2 ? 5 : 3, latte.Machine.SpawnAmount);
    }

    [Fact]
    public void Every_payout_adds_the_levels_profit_to_the_pile()
    {
        var latte = new Latte(new MemoryPreferences(), money: 100);
        // At 60 frames a second a payout falls every 120 frames. These 242 frames hold two at
        // level 1, 2 * 3 = 6, with two frames to spare; the 120 after the upgrade hold one at
        // level 2, so 6 + 5 = 11.
        for (int i = 0; i < 60 * 4 + 2; i++) latte.World.Step();
        Assert.Equal(6, latte.Pile.StackCount);
        latte.Buy._button!.Click();
        for (int i = 0; i < 60 * 2; i++) latte.World.Step();
        Assert.Equal(11, latte.Pile.StackCount);
    }

    [Fact]
    public void The_level_is_kept_across_a_restart_and_a_saved_level_the_machine_lacks_is_refused()
    {
        var saves = new MemoryPreferences();
        var first = new Latte(saves, money: 100);
        first.Buy._button!.Click();
        // The second machine gets the same store but an empty wallet, so level 2 can only have
        // come from the save. Its next price is then that of level 3.
        var again = new Latte(saves, money: 0);
        Assert.Equal((2, 5, "300"), (again.Machine.CurrentLevel, again.Machine.SpawnAmount, again.Face._nextLevelPriceText!.Value));

        // Level 7 lies outside the three levels. The machine goes back to level 1 rather than down
        // to the nearest level it has, and does so without an exception in the world.
        Brightfold.Managers.SaveLoadManager.CreateInstance(Ovenmark.Enums.SaveLoadType.LocalPrefs).SaveDataProcess(SaveId, 7);
        var damaged = new Latte(saves, money: 0);
        Assert.Equal((1, 3), (damaged.Machine.CurrentLevel, damaged.Machine.SpawnAmount));
        Assert.Equal(0, damaged.World.ExceptionCount);
    }

    [Fact]
    public void Its_own_advert_raises_the_level_and_another_ones_does_not()
    {
        var latte = new Latte(new MemoryPreferences(), money: 0, adverts: true);
        // The type matches but the id belongs to something else, so the reward must be ignored.
        // The wallet is empty too, which leaves the advert as the only way up.
        latte.Advert.HandleOnPlayerEarnReward(new RewardedAdEntity("Zz9Yy8Xx7Ww", Ovenmark.Enums.RewardedAdType.Upgrade));
        Assert.Equal(1, latte.Machine.CurrentLevel);
        latte.Advert._button!.Click();
        // The reward may take a few frames to arrive, so this waits for up to five and stops as
        // soon as the level moves.
        for (int i = 0; i < 5 && latte.Machine.CurrentLevel == 1; i++) latte.World.Step();
        Assert.Equal(2, latte.Machine.CurrentLevel);
    }
}
