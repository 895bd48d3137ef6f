using System.Diagnostics.CodeAnalysis;
using Ovenmark.Engine;

namespace Brightfold.Abstracts.DataAccessLayers;

/// <summary>A storage back-end of the save store: records by key, each encoded on its own.</summary>
public interface IDataSaveLoadDal
{
    void SaveData(string key, object value);

    /// <summary>
    /// Saves the record <paramref name="unpack"/> makes of <paramref name="packed"/>, stored exactly as that record
    /// would be, without boxing anything now: for records saved often. <paramref name="unpack"/> may run later on
    /// another thread, so it must be a pure function of its argument (a static one, kept in a field).
    /// </summary>
    void SaveData(string key, long packed, Func<long, object> unpack);

    /// <summary>The stored record, or the type's default when the key is absent or its value does not decode.</summary>
    T? LoadData<T>(string key);

    bool HasKey(string key);

    T? LoadEngineObject<T>(string key) where T : DataAsset, new();

    void SaveEngineObject(string key, DataAsset value);

    void DeleteData(string key);

    /// <summary>
    /// False when the key is absent or its value is not usable: it does not decode, has another shape, fails its
    /// own <see cref="ISaveRecord.Validate"/> or <paramref name="check"/> (null: usable, else why not). An unusable
    /// value is reported once per load naming the key and <paramref name="owner"/>, stays where it is and is set
    /// aside before anything writes over it.
    /// </summary>
    bool TryLoadData<T>(string key, object? owner, Func<T, string?>? check, [MaybeNullWhen(false)] out T value);

    /// <summary>Removes every stored record.</summary>
    void DeleteAllData();
}
