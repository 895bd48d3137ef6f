using Brightfold.Managers;
using Ovenmark.Enums;
using Ovenmark.Spawners;

namespace Ovenmark.Ftue;

/// <summary>
/// A step of the guide that fires once after a delay, counting only while its owner allows. Its waited time is
/// saved when the owner stops, so a restart waits only for the rest; once fired it never counts again.
/// </summary>
public sealed class OnBoardTimedStep
{
    private readonly string _key;
    private float _elapsed;
    private bool _complete;

    public OnBoardTimedStep(string key, float delaySeconds)
    {
        _key = key;
        Delay = delaySeconds;
    }

    public float Delay { get; set; }

    public float Elapsed => _elapsed;

    public bool IsComplete => _complete;

    public void Load(object? owner)
    {
        SaveLoadManager store = Store;
        if (!store.HasKeyAvailable(_key) || !store.TryLoadDataProcess(_key, owner, CheckRecord, out OnBoardSaveStruct saved)) return;
        _elapsed = saved.ElapsedTime;
        _complete = saved.IsComplete;
    }

    private static string? CheckRecord(OnBoardSaveStruct saved) =>
        float.IsFinite(saved.ElapsedTime) && saved.ElapsedTime >= 0f ? null : $"the waited time {saved.ElapsedTime} is not a time";

    /// <summary>Counts <paramref name="seconds"/> when allowed; true on the frame the step fires (its record is saved then).</summary>
    public bool Tick(float seconds, bool canCount)
    {
        if (_complete || !canCount) return false;
        _elapsed += seconds;
        if (_elapsed < Delay) return false;
        _elapsed = 0f;
        _complete = true;
        Store.SaveDataProcess(_key, new OnBoardSaveStruct(0f, true));
        return true;
    }

    /// <summary>Keeps the time waited so far (when the owner is switched off or the game quits).</summary>
    public void SaveRunning()
    {
        if (_complete) return;
        Store.SaveDataProcess(_key, new OnBoardSaveStruct(_elapsed, false));
    }

    private static SaveLoadManager Store => SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
}
