/*
 * Checks the listing and the reset of a save as a person at the console meets them. Dump writes
 * one line per record, then the kept values if there are some, then a summary, and returns how
 * many records are bad; it is run on a real folder and on rows made in memory. Reset is fed typed
 * answers through a reader and judged by its result, the store and the prompt.
 */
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
            // The manager is given only a storage type, so the World holding these preferences
            // must exist before it saves.
            _ = new World { Preferences = prefs };
            SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
            store.SaveDataProcess("Qm7RfT2xKp9", true);
            store.SaveDataProcess("PlayerWallet", new CollectableModel { Money = 120, SpendMoney = 30f });
            // SetString skips the encoding that the manager applies, so "@@" is stored as it
            // stands and fails as Base64.
            prefs.SetString("broken", "@@");
        }

        var output = new StringWriter();
        int bad = SaveInspector.Dump(_folder, output);

        Assert.Equal(1, bad);
        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Keys are sorted by character code, so capitals come before small letters: PlayerWallet,
        // Qm7RfT2xKp9, broken.
        Assert.Equal("PlayerWallet = {\"Money\":120,\"SpendMoney\":30}", lines[0]);
        Assert.Equal("Qm7RfT2xKp9 = true", lines[1]);
        Assert.StartsWith("broken ! does not decode: the stored text is not Base64", lines[2]);
        Assert.Equal("3 records, 1 that do not decode", lines[3]);
    }

    [Fact]
    public void Dump_names_odd_values_and_wrong_shapes_cuts_long_ones_and_lists_the_kept_values_apart()
    {
        // Encodes a value as the store would, so a row can decode well and still hold JSON of the
        // wrong shape.
        string Cipher(string json) => EncryptHelper.SetEncrypt(json);
        var records = new List<StoredRow>
        {
            new("blob", new byte[] { 1, 2, 255 }),
            new("empty", ""),
            new("huge", new string('A', 10_000_000)),
            new("long", Cipher("\"" + new string('x', 5000) + "\"")),
            new("minus", Cipher("{\"Money\":-500,\"SpendMoney\":0}")),
            new("null", null),
            new("partial", Cipher("{\"Money\":5}")),
            new("stranger", Cipher("{\"Score\":5}")),
            new("wallet", Cipher("{\"Money\":5,\"SpendMoney\":1.5}")),
        };
        // The row holds key, stored text, reason and time. It is listed after the records and is
        // not counted as bad, although its Money is negative.
        var kept = new List<StoredRow> { new("wallet", Cipher("{\"Money\":-1,\"SpendMoney\":0}"), "PlayerWalletSO 'PlayerWallet': Money must not be negative, not -1", "2030-01-02T03:04:05Z") };
        var output = new StringWriter();

        // Six is four rows that do not decode (blob, empty, huge, null) plus two of the wrong
        // shape (minus, partial). "stranger" decodes and is only remarked on, so it does not
        // count.
        Assert.Equal(6, SaveInspector.Dump(records, kept, output));

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal("blob ! the value is a BLOB of 3 bytes, not text: 0102FF", lines[0]);
        Assert.Equal("empty ! the value is empty", lines[1]);
        Assert.StartsWith("huge ! does not decode: decryption failed", lines[2]);
        Assert.EndsWith($"; stored \"{new string('A', 200)}... (10000000 characters)\"", lines[2]);
        // The JSON is 5000 letters and two quotes, 5002 characters. The cut at 200 keeps the
        // opening quote and 199 letters, and the closing quote is lost.
        Assert.Equal($"long = \"{new string('x', 199)}... (5002 characters)", lines[3]);
        Assert.StartsWith("minus ! wrong shape: a CollectableModel its owner refuses: Money must not be negative, not -500: {", lines[4]);
        Assert.Equal("null ! the value is NULL, not text", lines[5]);
        Assert.StartsWith("partial ! wrong shape: not a CollectableModel: ", lines[6]);
        Assert.Contains("SpendMoney", lines[6]);
        Assert.Equal("stranger = {\"Score\":5} (of a record type this listing does not know)", lines[7]);
        Assert.Equal("wallet = {\"Money\":5,\"SpendMoney\":1.5}", lines[8]);
        Assert.Equal("kept values (set aside before the game wrote over them), 1:", lines[9]);
        Assert.Equal("wallet kept 2030-01-02T03:04:05Z (PlayerWalletSO 'PlayerWallet': Money must not be negative, not -1) = {\"Money\":-1,\"SpendMoney\":0}", lines[10]);
        Assert.Equal("9 records, 4 that do not decode, 2 of the wrong shape; 1 kept values", lines[11]);
        Assert.Equal(12, lines.Length);
        // No line may grow with its value: even the text of 10,000,000 characters has to fit,
        // message included, within 600.
        Assert.All(lines, l => Assert.InRange(l.Length, 1, 600));
    }

    /// <summary>
    /// A bare Enter and an ended input both count as no, and "Yes" shows that capitals do not
    /// matter. The last case has nothing to read, so assumeYes must do without an answer.
    /// </summary>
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
        // The prompt appears exactly when an answer is needed, so a run with assumeYes prints no
        // question.
        Assert.Equal(!assumeYes, output.ToString().Contains("[y/N]"));
    }
}
