/*
 * Fixes the stored form of a record, JSON encrypted with triple DES and written as Base64, by
 * comparing it with texts computed by another tool. A change to the JSON layout, the key or the
 * cipher mode fails here, and would also make existing saves unreadable. The other tests cover
 * absent keys, the link between a store and the running world, data assets saved as objects, and
 * the ids used as save keys.
 */
using Brightfold.Helpers;
using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;
using Ovenmark.ScriptableObjects;
using static Ovenmark.Scriptableobjects.PlayerWalletSO;

namespace Ovenmark.Tests.SaveStore;

public class SaveEncodingTests
{
    // computed outside .NET: printf '%s' JSON | openssl enc -des-ede-ecb -K <md5 of the pass phrase> | base64
    public static TheoryData<object, string, string> Records => new()
    {
        { true, "true", "c02FN1pCPKk=" },
        { false, "false", "Gq8ZfkF0JAA=" },
        { 0, "0", "E2UFmDNUsek=" },
        { 2, "2", "FNwAevn8t3E=" },
        { new CollectableModel { Money = 100, SpendMoney = 0f }, "{\"Money\":100,\"SpendMoney\":0}", "WDmfvKLX/6L77LbxDWQ1eesq4UnIHR9o1SfQJnofUK4=" },
        { new CollectableModel { Money = 1250, SpendMoney = 37.5f }, "{\"Money\":1250,\"SpendMoney\":37.5}", "WDmfvKLX/6JKDD+KaHQp/tsVT2tFs5/xWxqmWurIv5xKyieK3Jb0jg==" },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Records_are_stored_as_the_fixed_cipher_text_and_read_back(object record, string json, string stored)
    {
        var world = new World();
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);

        // The static type is object, so the record must be encoded by its runtime type; encoded as
        // a plain object it would lose its fields.
        store.SaveDataProcess("key", record);

        // ECB mode uses no random start, so equal JSON gives equal text. The two wallet texts even
        // begin alike, because their first 8-byte block is the same {"Money".
        Assert.Equal(stored, world.Preferences.GetString("key"));
        Assert.Equal(json, EncryptHelper.GetDecrypt(stored));
        // The load needs its type at compile time, so the runtime type of the record picks the
        // call.
        object loaded = record switch
        {
            bool => store.LoadDataProcess<bool>("key"),
            int => store.LoadDataProcess<int>("key"),
            _ => store.LoadDataProcess<CollectableModel>("key"),
        };
        Assert.Equal(record, loaded);
    }

    [Fact]
    public void Key_is_the_md5_of_the_pass_phrase_and_the_phrase_can_come_from_the_environment()
    {
        // The 32 hex digits are 16 bytes, the length of a two-key triple DES key.
        Assert.Equal("af4c047975fe1110764e6dc6a94a1514", Convert.ToHexStringLower(EncryptHelper.DeriveKey(EncryptHelper.HASH)));
        Assert.Equal("q7mz!wep", EncryptHelper.ResolvePassPhrase(null));
        Assert.Equal("q7mz!wep", EncryptHelper.ResolvePassPhrase(""));
        Assert.Equal("another", EncryptHelper.ResolvePassPhrase("another"));

        string other = EncryptHelper.SetEncrypt("true", "another");
        // Shows that the phrase really changes the result. A save can be read only with the phrase
        // it was written with.
        Assert.NotEqual("c02FN1pCPKk=", other);
        Assert.Equal("true", EncryptHelper.GetDecrypt(other, "another"));
    }

    [Fact]
    public void Absent_keys_load_as_defaults_and_deleting_one_is_harmless()
    {
        var world = new World();
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        Assert.Equal(0, store.LoadDataProcess<int>("nothing"));
        Assert.False(store.LoadDataProcess<bool>("nothing"));
        Assert.Equal(default, store.LoadDataProcess<CollectableModel>("nothing"));
        Assert.False(store.TryLoadDataProcess("nothing", out int _));
        Assert.False(store.HasKeyAvailable("nothing"));
        store.DeleteData("nothing");
        // Neither the loads nor the delete may create an entry for a key that was only asked
        // about.
        Assert.Equal(0, ((MemoryPreferences)world.Preferences).Count);
    }

    [Theory]
    [InlineData(SaveLoadType.LocalPrefs)]
    [InlineData(SaveLoadType.GameServices)]
    [InlineData(SaveLoadType.DeviceAccount)]
    public void Every_store_type_uses_the_preferences_of_the_running_world(SaveLoadType type)
    {
        var first = new World();
        SaveLoadManager.CreateInstance(type).SaveDataProcess("k", 7);
        var second = new World();
        // The manager is created after the second World and so reads that world's empty
        // preferences. The value of 7 stays with the first world.
        Assert.False(SaveLoadManager.CreateInstance(type).HasKeyAvailable("k"));
        Assert.True(first.Preferences.HasKey("k"));
        // The three types share one data access object, so the type chosen does not separate their
        // records.
        Assert.Same(SaveLoadDalFactory.CreateInstance(SaveLoadType.LocalPrefs), SaveLoadDalFactory.CreateInstance(type));
        _ = second;
    }

    [Fact]
    public void A_data_asset_saved_as_an_engine_object_comes_back_with_its_fields()
    {
        _ = new World();
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        MoneyStatsSo stats = Ovenmark.Content.Assets.AssetJson.Read<MoneyStatsSo>("{\"animationSpeed\":7.5}", "Money");
        store.SaveEngineObjectProcess("money-asset", stats);

        // Unlike the records above, an engine object that is absent comes back as null and not as
        // a default value, so callers have to check for it.
        MoneyStatsSo? back = store.LoadEngineObjectProcess<MoneyStatsSo>("money-asset");
        Assert.Equal(7.5f, back!.AnimationSpeed);
        Assert.Null(store.LoadEngineObjectProcess<MoneyStatsSo>("absent"));
    }

    [Fact]
    public void Generated_ids_have_eleven_distinct_alphabet_characters_and_repeat_under_a_seed()
    {
        // A fixed seed gives the same 2000 ids on every run, so the count below cannot fail by
        // chance.
        var random = new RandomSource(5);
        var seen = new HashSet<string>();
        for (int i = 0; i < 2000; i++)
        {
            string id = IdGeneratorHelper.GenerateID(random);
            Assert.True(IdGeneratorHelper.IsValidId(id), id);
            seen.Add(id);
        }
        // Leaves room for a few repeats, since ids are drawn at random and nothing here compares a
        // new one with those before it.
        Assert.True(seen.Count > 1990);
        Assert.Equal(IdGeneratorHelper.GenerateID(new RandomSource(9)), IdGeneratorHelper.GenerateID(new RandomSource(9)));
        Assert.True(IdGeneratorHelper.IsValidId(IdGeneratorHelper.GenerateID()));

        // One rule is broken at a time: the first id repeats "A", the second has ten characters,
        // and the third has eleven but ends in a character outside the alphabet.
        Assert.False(IdGeneratorHelper.IsValidId("AAbcdefghij"));
        Assert.False(IdGeneratorHelper.IsValidId("Abcdefghij"));
        Assert.False(IdGeneratorHelper.IsValidId("Abcdefghij-"));
    }
}
