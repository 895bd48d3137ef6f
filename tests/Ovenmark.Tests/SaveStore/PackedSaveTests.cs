/*
 * A record can be saved boxed, or as a long together with a function that turns the bits back into
 * the record. The tests save the same value both ways under two keys and require the same JSON, so
 * a caller may use either form without changing what a save contains.
 */
using Brightfold.DataAccessLayers;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.SaveStore;

public sealed class PackedSaveTests
{
    /// <summary>
    /// The cast keeps the low 32 bits, which restores a negative int too: -5 widened to long and
    /// cast back is -5.
    /// </summary>
    private static readonly Func<long, object> AsInt = bits => (int)bits;
    private static readonly Func<long, object> AsWallet = bits => PlayerWalletSO.Unpack(bits);

    /// <summary>
    /// Fails with the decoder's own message if the stored text cannot be read, and otherwise
    /// returns the JSON inside it.
    /// </summary>
    private static string Json(MemoryPreferences prefs, string key)
    {
        Assert.True(LocalPrefsDataSaveLoadDal.TryDecode(prefs.GetString(key), out string json, out string? failure), failure);
        return json;
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1_234_567, 98_765.5f)]
    [InlineData(int.MaxValue, float.MaxValue)]
    [InlineData(7, 0.1f)]
    public void A_packed_wallet_record_is_stored_exactly_as_the_record_itself(int money, float spent)
    {
        var prefs = new MemoryPreferences();
        var dal = new LocalPrefsDataSaveLoadDal(prefs);
        dal.SaveData("boxed", new PlayerWalletSO.CollectableModel { Money = money, SpendMoney = spent });
        // An int and a float take 32 bits each and together fill the long. The largest values and
        // 0.1f, which has no exact binary form, would show any lost or rounded bit.
        dal.SaveData("packed", PlayerWalletSO.Pack(money, spent), AsWallet);
        Assert.Equal(Json(prefs, "boxed"), Json(prefs, "packed"));
        Assert.True(dal.TryLoadData("packed", null, null, out PlayerWalletSO.CollectableModel back));
        Assert.Equal((money, spent), (back.Money, back.SpendMoney));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void A_packed_number_is_stored_exactly_as_a_boxed_one(int value)
    {
        var prefs = new MemoryPreferences();
        var dal = new LocalPrefsDataSaveLoadDal(prefs);
        dal.SaveData("boxed", value);
        dal.SaveData("packed", value, AsInt);
        Assert.Equal(Json(prefs, "boxed"), Json(prefs, "packed"));
        Assert.Equal(value, dal.LoadData<int>("packed"));
    }
}
