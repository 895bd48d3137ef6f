using Brightfold.Managers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.SaveStore;

public sealed class CorruptSaveStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-corrupt-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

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
            assets.Load<PlayerWalletSO>("PlayerWallet").IncreaseMoneyAmount(480);
            CarrierStatsSO carrier = assets.Load<CarrierStatsSO>("CarrierStats");
            carrier.SpeedModel.LevelUp();
            carrier.CapacityModel.LevelUp();
            carrier.CapacityModel.LevelUp();
            userId = BackendManager.Instance!.ID;
            Assert.Equal(0, world.ExceptionCount);
        }

        string corrupt;
        using (var prefs = new SqlitePreferences(_folder))
        {
            string stored = prefs.GetString("PlayerWallet");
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
            Assert.Equal(corrupt, prefs.GetString("PlayerWallet"));
            Assert.Contains("'PlayerWallet'", Assert.Single(diagnostics.Lines, l => l.Level == LogLevel.Warning).Message);
            Assert.Equal(0, world.ExceptionCount);

            // the owner's next save replaces the bad text
            wallet.IncreaseMoneyAmount(5);
            Assert.True(SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess("PlayerWallet", out PlayerWalletSO.CollectableModel saved));
            Assert.Equal(25, saved.Money);
        }
    }
}
