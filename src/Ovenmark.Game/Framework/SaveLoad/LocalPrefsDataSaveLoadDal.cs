using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brightfold.Abstracts.DataAccessLayers;
using Brightfold.Helpers;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;

namespace Brightfold.DataAccessLayers;

/// <summary>
/// The save store on the key-value preferences: each record is encrypted JSON text under its key. Without a
/// store of its own it uses the preferences of the world running on this thread, so worlds never share saves.
/// A value that does not decode is reported on the diagnostics log, loads as absent and is left untouched.
/// </summary>
public sealed class LocalPrefsDataSaveLoadDal : IDataSaveLoadDal
{
    private readonly IPreferences? _preferences;

    public LocalPrefsDataSaveLoadDal()
    {
    }

    public LocalPrefsDataSaveLoadDal(IPreferences preferences) => _preferences = preferences;

    private IPreferences Preferences =>
        _preferences ?? World.Current?.Preferences
        ?? throw new InvalidOperationException("The save store was used with no world running on this thread; create a World (or pass preferences) first.");

    public void SaveData(string key, object value) => Preferences.SetString(key, Encode(value));

    public T? LoadData<T>(string key) => TryLoadData(key, out T? value) ? value : default;

    public bool TryLoadData<T>(string key, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        IPreferences prefs = Preferences;
        if (!prefs.HasKey(key)) return false;
        string stored = prefs.GetString(key);
        if (!TryDecode(stored, out string json, out string? failure) || !TryParse(json, out value, out failure))
        {
            ReportBadValue(key, typeof(T), failure!);
            value = default;
            return false;
        }
        return true;
    }

    public bool HasKey(string key) => Preferences.HasKey(key);

    public void DeleteData(string key)
    {
        IPreferences prefs = Preferences;
        if (prefs.HasKey(key)) prefs.DeleteKey(key);
    }

    public void DeleteAllData() => Preferences.DeleteAll();

    public void SaveEngineObject(string key, DataAsset value) =>
        Preferences.SetString(key, EncryptHelper.SetEncrypt(AssetJson.Write(value)));

    public T? LoadEngineObject<T>(string key) where T : DataAsset, new()
    {
        IPreferences prefs = Preferences;
        if (!prefs.HasKey(key)) return null;
        if (!TryDecode(prefs.GetString(key), out string json, out string? failure))
        {
            ReportBadValue(key, typeof(T), failure!);
            return null;
        }
        if (json.Length == 0) return null;
        try
        {
            return AssetJson.Read<T>(json, key);
        }
        catch (ContentException e)
        {
            ReportBadValue(key, typeof(T), e.Message);
            return null;
        }
    }

    /// <summary>The stored text of <paramref name="value"/>: compact JSON, encrypted, Base64.</summary>
    public static string Encode(object? value) => EncryptHelper.SetEncrypt(SaveJson.Serialize(value));

    /// <summary>Reverses the cipher; on failure <paramref name="failure"/> says which step failed.</summary>
    public static bool TryDecode(string stored, out string json, [NotNullWhen(false)] out string? failure)
    {
        json = "";
        failure = null;
        try
        {
            json = EncryptHelper.GetDecrypt(stored);
            return true;
        }
        catch (FormatException)
        {
            failure = "the stored text is not Base64";
        }
        catch (CryptographicException e)
        {
            failure = $"decryption failed ({e.Message})";
        }
        catch (DecoderFallbackException)
        {
            failure = "the decrypted bytes are not UTF-8 text";
        }
        return false;
    }

    private static bool TryParse<T>(string json, [MaybeNullWhen(false)] out T value, [NotNullWhen(false)] out string? failure)
    {
        failure = null;
        try
        {
            value = SaveJson.Deserialize<T>(json);
        }
        catch (JsonException e)
        {
            value = default;
            failure = $"the JSON does not parse as {typeof(T).Name} ({e.Message})";
            return false;
        }
        if (value == null)
        {
            failure = "the JSON is null";
            return false;
        }
        return true;
    }

    private static void ReportBadValue(string key, Type type, string failure) =>
        World.Current?.Diagnostics.LogWarning($"save store: the value under key '{key}' does not load as {type.Name}: {failure}; treated as absent, stored text kept");
}
