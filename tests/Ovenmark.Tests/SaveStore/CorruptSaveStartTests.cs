/*
 * Boots the real game on a SQLite save, damages records between sessions and boots again, to show
 * that a bad record costs only the progress it held. A using block around SqlitePreferences stands
 * for one session: closing it puts the writes in the file before the next block opens it. Boot
 * carries a session to the end of start-up, after which the tests compare the assets, the stored
 * text and the warnings. The second test also reads the file directly, to see what was kept when a
 * refused value was written over.
 */
using Brightfold.DataAccessLayers;
using Brightfold.Helpers;
using Brightfold.Managers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Diagnostics;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.Stations;

namespace Ovenmark.Tests.SaveStore;

public sealed class CorruptSaveStartTests : IDisposable
{
    /// <summary>
    /// The sessions of one test share this folder, and xUnit builds a new instance for each test,
    /// so no save leaks from one test into another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-corrupt-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Steps the world until GameManager reports the boot finished. A missing Instance counts as
    /// not finished, because null != true holds, and the limit of 2000 steps turns a boot that
    /// hangs into a failed assert. The diagnostics sink collects the warnings the tests inspect
    /// later.
    /// </summary>
    private static (World, DataAssetLoader) Boot(IPreferences prefs, MemoryLogSink diagnostics)
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Preferences = prefs }, diagnostics);
        GameBootstrap.Start(world);
        for (int i = 0; i < 2000 && GameManager.Instance?.IsBootFinished != true; i++) world.Step();
        Assert.True(GameManager.Instance?.IsBootFinished);
        return (world, world.GetService<DataAssetLoader>()!);
    }

    [Fact]
    public void A_corrupt_wallet_record_gives_a_fresh_wallet_while_everything_else_loads_and_the_text_stays()
    {
        string userId;
        using (var prefs = new SqlitePreferences(_folder))
        {
            (World world, DataAssetLoader assets) = Boot(prefs, new MemoryLogSink());
            // Moves the balance away from the first-run 20, so that a 20 after the restart proves
            // the record was refused and not read.
            assets.Load<PlayerWalletSO>("PlayerWallet").IncreaseMoneyAmount(480);
            CarrierStatsSO carrier = assets.Load<CarrierStatsSO>("CarrierStats");
            carrier.SpeedModel.LevelUp();
            // Levels start at 1, so one step for speed and two for capacity give 2 and 3. Two
            // different numbers would expose records that were swapped.
            carrier.CapacityModel.LevelUp();
            carrier.CapacityModel.LevelUp();
            userId = BackendManager.Instance!.ID;
            Assert.Equal(0, world.ExceptionCount);
        }

        string corrupt;
        using (var prefs = new SqlitePreferences(_folder))
        {
            string stored = prefs.GetString("PlayerWallet");
            // Dropping four Base64 characters leaves valid Base64 but removes one to three bytes.
            // A cipher text of 32 bytes has 44 characters; cut to 40 it holds 30 bytes, which is
            // no multiple of the 8-byte block.
            corrupt = stored[..^4]; // a cut-off value: no longer whole cipher blocks
            prefs.SetString("PlayerWallet", corrupt);
        }

        using (var prefs = new SqlitePreferences(_folder))
        {
            var diagnostics = new MemoryLogSink();
            (World world, DataAssetLoader assets) = Boot(prefs, diagnostics);
            PlayerWalletSO wallet = assets.Load<PlayerWalletSO>("PlayerWallet");
            CarrierStatsSO carrier = assets.Load<CarrierStatsSO>("CarrierStats");

            Assert.Equal(20, wallet.PlayerMoneyAmount); // the remote first-run balance, as on a fresh install
            Assert.Equal(0f, wallet.SpendMoney);
            Assert.Equal(2, carrier.SpeedModel.CurrentLevel);
            Assert.Equal(3, carrier.CapacityModel.CurrentLevel);
            Assert.Equal(userId, BackendManager.Instance!.ID);
            // Start-up must not write the fresh balance over the damaged text; that waits for the
            // wallet's next real change.
            Assert.Equal(corrupt, prefs.GetString("PlayerWallet"));
            Assert.Contains("'PlayerWallet'", Assert.Single(diagnostics.Lines, l => l.Level == LogLevel.Warning).Message);
            Assert.Equal(0, world.ExceptionCount);

            // the owner's next save replaces the bad text
            wallet.IncreaseMoneyAmount(5);
            Assert.True(SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess("PlayerWallet", out PlayerWalletSO.CollectableModel saved));
            Assert.Equal(25, saved.Money);
        }
    }

    [Fact]
    public void Records_that_decode_but_their_owners_cannot_use_load_as_absent_and_are_kept_before_they_are_written_over()
    {
        string padId;
        int padPrice;
        string speedId;
        using (var prefs = new SqlitePreferences(_folder))
        {
            (World world, DataAssetLoader assets) = Boot(prefs, new MemoryLogSink());
            // Picks a pad that is visible and still unpaid. Its id finds the same pad after the
            // restart, and its full price is what the refused record must fall back to.
            BaseBuyObject pad = RestaurantProgress.Pads(world).First(p => p.GameObject.ActiveInHierarchy && !p.IsPaid);
            (padId, padPrice) = (pad.Id, pad.MaxPrice);
            speedId = assets.Load<CarrierStatsSO>("CarrierStats").SpeedModel.ID;
        }

        // each would load today as something the game cannot be in: a negative purse, a pad bought at -5, level 9 of 5
        var bad = new Dictionary<string, string>
        {
            ["PlayerWallet"] = EncryptHelper.SetEncrypt("{\"Money\":-500,\"SpendMoney\":0}"),
            [padId] = EncryptHelper.SetEncrypt("-5"),
            [speedId] = EncryptHelper.SetEncrypt("9"),
        };
        // A session without a world, so no game code sees the bad values before the next boot
        // reads them.
        using (var prefs = new SqlitePreferences(_folder))
        {
            foreach ((string key, string text) in bad) prefs.SetString(key, text);
        }

        using (var prefs = new SqlitePreferences(_folder))
        {
            var diagnostics = new MemoryLogSink();
            (World world, DataAssetLoader assets) = Boot(prefs, diagnostics);
            PlayerWalletSO wallet = assets.Load<PlayerWalletSO>("PlayerWallet");
            BaseBuyObject pad = RestaurantProgress.Pads(world).Single(p => p.Id == padId);

            Assert.Equal(20, wallet.PlayerMoneyAmount);
            Assert.False(pad.IsPaid);
            // An accepted -5 would have shown here; the refused record puts the remaining price
            // back to the full one.
            Assert.Equal(padPrice, pad.Price);
            Assert.Equal(1, assets.Load<CarrierStatsSO>("CarrierStats").SpeedModel.CurrentLevel);
            var warnings = diagnostics.Lines.FindAll(l => l.Level == LogLevel.Warning).ConvertAll(l => l.Message);
            // A warning names the key, the owner that refused the value and the reason, which is
            // enough to trace an id that means nothing by itself.
            Assert.Contains(warnings, w => w.Contains("'PlayerWallet'") && w.Contains("PlayerWalletSO 'PlayerWallet'") && w.Contains("Money must not be negative, not -500"));
            Assert.Contains(warnings, w => w.Contains($"'{padId}'") && w.Contains(pad.GetType().Name) && w.Contains($"the remaining price -5 is outside 0 to {padPrice}"));
            Assert.Contains(warnings, w => w.Contains($"'{speedId}'") && w.Contains("SpeedModel") && w.Contains("the level 9 has no entry"));
            Assert.All(warnings, w => Assert.Contains($"table 'kept' of {prefs.FilePath}", w));
            // Refusing a value only marks it: the three texts are still in place after the whole
            // boot.
            foreach ((string key, string text) in bad) Assert.Equal(text, prefs.GetString(key));

            // Saves the wallet and neither of the other two owners, so just one of the three
            // refused values is written over.
            wallet.IncreaseMoneyAmount(5);
            world.Step();
            Assert.Equal(0, world.ExceptionCount);
        }

        using SaveFileReader file = SqlitePreferences.OpenReadOnly(_folder);
        // Single holds because a value is kept when something replaces it, not when it is refused.
        // The pad and speed texts still stand in their own records.
        StoredRow kept = Assert.Single(file.ReadKept());
        Assert.Equal(("PlayerWallet", bad["PlayerWallet"]), (kept.Key, kept.Value));
        Assert.Contains("Money must not be negative", kept.Reason);
        // DateTime.Parse turns a time with a zone into local time, so it is taken back to UTC
        // before the comparison. The five minutes leave room for a slow run.
        Assert.True(DateTime.UtcNow - DateTime.Parse(kept.KeptAt!).ToUniversalTime() < TimeSpan.FromMinutes(5));
        // The record holds the fresh 20 plus 5, with nothing of the refused -500. SpendMoney is
        // left out here and is therefore 0.
        Assert.Equal(LocalPrefsDataSaveLoadDal.Encode(new PlayerWalletSO.CollectableModel { Money = 25 }), file.ReadRecords().Single(r => r.Key == "PlayerWallet").Value);
    }
}
