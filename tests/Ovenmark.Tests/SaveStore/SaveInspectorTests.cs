using Brightfold.Helpers;
using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using static Ovenmark.Scriptableobjects.PlayerWalletSO;

namespace Ovenmark.Tests.SaveStore;

public sealed class SaveInspectorTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-inspect-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Dump_lists_every_record_as_json_and_names_the_ones_that_do_not_decode()
    {
        using (var prefs = new SqlitePreferences(_folder))
        {
            _ = new World { Preferences = prefs };
            SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
            store.SaveDataProcess("Qm7RfT2xKp9", true);
            store.SaveDataProcess("PlayerWallet", new CollectableModel { Money = 120, SpendMoney = 30f });
            prefs.SetString("broken", "@@");
        }

        var output = new StringWriter();
        int bad = SaveInspector.Dump(_folder, output);

        Assert.Equal(1, bad);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("PlayerWallet = {\"Money\":120,\"SpendMoney\":30}", lines[0]);
        Assert.Equal("Qm7RfT2xKp9 = true", lines[1]);
        Assert.StartsWith("broken ! does not decode: the stored text is not Base64", lines[2]);
        Assert.Equal("3 records, 1 that do not decode", lines[3]);
    }

    [Theory]
    [InlineData("n\n", false, false)]
    [InlineData("\n", false, false)]
    [InlineData("", false, false)]
    [InlineData("Yes\n", false, true)]
    [InlineData("y\n", false, true)]
    [InlineData("", true, true)]
    public void Reset_wipes_only_after_a_yes(string typed, bool assumeYes, bool wiped)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString("k", "v");
        var output = new StringWriter();

        Assert.Equal(wiped, SaveInspector.Reset(prefs, _folder, assumeYes, new StringReader(typed), output));

        Assert.Equal(!wiped, prefs.HasKey("k"));
        Assert.Equal(!assumeYes, output.ToString().Contains("[y/N]"));
    }
}
