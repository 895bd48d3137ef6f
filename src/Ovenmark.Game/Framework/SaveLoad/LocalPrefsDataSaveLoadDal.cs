using System.Collections.Concurrent;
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
/// A value that is not usable (it does not decode, has another shape, or its owner refuses it) is reported on the
/// diagnostics log and loads as absent; its text stays until something writes over it, and is set aside first.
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

    private static readonly Func<object?, string> EncodeSnapshot = Encode;

    /// <summary>
    /// A value (boxed, so a copy) or a string cannot change after the call: its encoding is left to the store's
    /// writer, off the frame. Anything else is encoded now, as it is now.
    /// </summary>
    public void SaveData(string key, object value)
    {
        if (value is string || value.GetType().IsValueType) Preferences.SetEncoded(key, value, EncodeSnapshot);
        else Preferences.SetString(key, Encode(value));
    }

    public void SaveData(string key, long packed, Func<long, object> unpack) => Preferences.SetEncoded(key, packed, EncoderOf(unpack));

    // one encoder per unpacking function, made the first time it saves
    // by reference, and read without a lock: a contended lock allocates, and worlds save side by side on threads
    private static readonly ConcurrentDictionary<Func<long, object>, Func<long, string>> PackedEncoders = new(ReferenceEqualityComparer.Instance);

    private static Func<long, string> EncoderOf(Func<long, object> unpack) =>
        PackedEncoders.TryGetValue(unpack, out Func<long, string>? encode) ? encode : PackedEncoders.GetOrAdd(unpack, EncoderMadeOf(unpack));

    // apart from the lookup: the object holding what a lambda captures is made on entry to its method, lambda made or not
    private static Func<long, string> EncoderMadeOf(Func<long, object> unpack) => bits => Encode(unpack(bits));

    public T? LoadData<T>(string key) => TryLoadData(key, null, null, out T? value) ? value : default;

    public bool TryLoadData<T>(string key, object? owner, Func<T, string?>? check, [MaybeNullWhen(false)] out T value)
    {
        value = default;
        IPreferences prefs = Preferences;
        if (!prefs.HasKey(key)) return false;
        string? failure = TryRead(prefs, key, out string stored);
        if (failure == null) failure = TryDecode(stored, out string json, out string? undecodable) ? TryParse(json, out value) : undecodable;
        if (failure == null && value is ISaveRecord record) failure = record.Validate();
        if (failure == null && check != null) failure = check(value!);
        if (failure == null) return value != null; // TryParse refused null already
        Reject(prefs, key, SaveOwner.Describe(owner, typeof(T)), failure);
        value = default;
        return false;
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
        string owner = SaveOwner.Describe(null, typeof(T));
        string json = "";
        string? failure = TryRead(prefs, key, out string stored);
        if (failure == null && !TryDecode(stored, out json, out string? undecodable)) failure = undecodable;
        if (failure != null)
        {
            Reject(prefs, key, owner, failure);
            return null;
        }
        if (json.Length == 0) return null;
        try
        {
            return AssetJson.Read<T>(json, key);
        }
        catch (ContentException e)
        {
            Reject(prefs, key, owner, e.Message);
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

    private static string? TryRead(IPreferences prefs, string key, out string stored)
    {
        try
        {
            stored = prefs.GetString(key);
            return null;
        }
        catch (StoredValueException e)
        {
            stored = "";
            return e.Message;
        }
    }

    /// <summary>Null when <paramref name="json"/> reads as exactly a <typeparamref name="T"/>, else why not.</summary>
    public static string? TryParse<T>(string json, out T? value)
    {
        try
        {
            value = SaveJson.Deserialize<T>(json);
        }
        catch (JsonException e)
        {
            value = default;
            return $"the JSON does not parse as {typeof(T).Name} ({e.Message})";
        }
        return value == null ? "the JSON is null" : null;
    }

    private static void Reject(IPreferences prefs, string key, string owner, string failure)
    {
        string reason = $"{owner}: {failure}";
        prefs.KeepBeforeOverwrite(key, reason);
        World.Current?.Diagnostics.LogWarning(
            $"save store: the record under key '{key}' is not usable by {reason}; treated as absent, its text stays and is copied to {prefs.KeptLocation} before it is written over");
    }
}
