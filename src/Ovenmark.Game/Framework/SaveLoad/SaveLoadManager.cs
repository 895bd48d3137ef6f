using System.Diagnostics.CodeAnalysis;
using Brightfold.Abstracts.DataAccessLayers;
using Brightfold.Helpers;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Brightfold.Managers;

/// <summary>
/// The only way the game reads and writes saved records. It caches nothing: every load reads and decodes the
/// stored text; every save is seen by the next load at once and reaches the disk at the end of the frame. Debug
/// lines go to the game's log of the world on this thread.
/// </summary>
public sealed class SaveLoadManager
{
    private static readonly object _lock = new();
    private static SaveLoadManager? _instance;
    private IDataSaveLoadDal _dataSaveLoadDal = null!;

    private SaveLoadManager()
    {
    }

    /// <summary>The process-wide store on the back-end of <paramref name="saveLoadType"/>; cheap after the first call.</summary>
    public static SaveLoadManager CreateInstance(SaveLoadType saveLoadType)
    {
        lock (_lock)
        {
            _instance ??= new SaveLoadManager();
            _instance.SetDalOperation(saveLoadType);
            return _instance;
        }
    }

    public void SetDalOperation(SaveLoadType saveLoadType)
    {
        IDataSaveLoadDal dal = SaveLoadDalFactory.CreateInstance(saveLoadType);
        if (!ReferenceEquals(dal, _dataSaveLoadDal)) _dataSaveLoadDal = dal;
    }

    public void SaveDataProcess(string key, object value)
    {
        Logger? log = DebugLog;
        if (log != null) log.Log($"<color=red>{key}</color> <color=red>{value}</color> data saved");
        _dataSaveLoadDal.SaveData(key, value);
    }

    /// <summary>Saves the record <paramref name="unpack"/> makes of <paramref name="packed"/> without allocating: for records saved often.</summary>
    public void SaveDataProcess(string key, long packed, Func<long, object> unpack)
    {
        Logger? log = DebugLog;
        if (log != null) log.Log($"<color=red>{key}</color> <color=red>{unpack(packed)}</color> data saved");
        _dataSaveLoadDal.SaveData(key, packed, unpack);
    }

    /// <summary>Saves a whole number, stored as <see cref="SaveDataProcess(string, object)"/> stores a boxed one.</summary>
    public void SaveIntProcess(string key, int value) => SaveDataProcess(key, value, UnpackInt);

    /// <summary>Saves a flag, stored as <see cref="SaveDataProcess(string, object)"/> stores a boxed one.</summary>
    public void SaveBoolProcess(string key, bool value) => SaveDataProcess(key, value ? 1 : 0, UnpackBool);

    private static readonly Func<long, object> UnpackInt = bits => (int)bits;
    private static readonly Func<long, object> UnpackBool = bits => bits != 0;

    public T? LoadDataProcess<T>(string key)
    {
        LogLoad(key);
        return _dataSaveLoadDal.LoadData<T>(key);
    }

    /// <summary>Loads the record if it is there and usable; an unusable one counts as absent (see the overload with a check).</summary>
    public bool TryLoadDataProcess<T>(string key, [MaybeNullWhen(false)] out T value) => TryLoadDataProcess(key, null, null, out value);

    public bool TryLoadDataProcess<T>(string key, object? owner, [MaybeNullWhen(false)] out T value) => TryLoadDataProcess(key, owner, null, out value);

    /// <summary>
    /// Loads the record if it is there and usable: it decodes, has exactly the shape of <typeparamref name="T"/>,
    /// passes its own validation and <paramref name="check"/> (null when the value is fine, else why not). An
    /// unusable record counts as absent; the warning names the key, <paramref name="owner"/> and the reason.
    /// </summary>
    public bool TryLoadDataProcess<T>(string key, object? owner, Func<T, string?>? check, [MaybeNullWhen(false)] out T value)
    {
        LogLoad(key);
        return _dataSaveLoadDal.TryLoadData(key, owner, check, out value);
    }

    public void SaveEngineObjectProcess(string key, DataAsset value)
    {
        Logger? log = DebugLog;
        if (log != null) log.Log($"<color=red>{key}</color> <color=red>{value.Name}</color> data saved");
        _dataSaveLoadDal.SaveEngineObject(key, value);
    }

    public T? LoadEngineObjectProcess<T>(string key) where T : DataAsset, new()
    {
        LogLoad(key);
        return _dataSaveLoadDal.LoadEngineObject<T>(key);
    }

    public bool HasKeyAvailable(string key) => _dataSaveLoadDal.HasKey(key);

    public void DeleteData(string name) => _dataSaveLoadDal.DeleteData(name);

    /// <summary>Removes every stored record (the first-run wipe, a reset of the save).</summary>
    public void DeleteAllData() => _dataSaveLoadDal.DeleteAllData();

    private static Logger? DebugLog
    {
        get
        {
            Logger? log = World.Current?.Log;
            return log != null && log.Enabled ? log : null;
        }
    }

    private static void LogLoad(string key) => DebugLog?.Log("<color=red>" + key + "</color> data loaded");
}
