using Brightfold.Managers;
using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Ftue;

/// <summary>The soda machine's restaurant raises its opening event the first time it is played, once per installation.</summary>
public sealed class SodaLevelFtueManager : Component
{
    public const float StartDelay = 1f;

    [SerializeField] internal GameEvent? _firstTimeSodaOpenEvent;
    private float _startIn = StartDelay;
    private bool _done;

    /// <summary>Whether this start raised the event.</summary>
    public bool RaisedThisRun { get; private set; }

    protected override void Update()
    {
        if (_done) return;
        _startIn -= Time.DeltaTime;
        if (_startIn > 0f) return;
        _done = true;
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.TryLoadDataProcess(Name, out bool seen) && seen) return;
        _firstTimeSodaOpenEvent?.InvokeEvents();
        store.SaveDataProcess(Name, true);
        RaisedThisRun = true;
    }
}
