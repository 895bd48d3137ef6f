/*
 * Builds an OnBoardTimedStep in Start, feeds it frame time in Update, and tells the guide to start
 * its table-area event when Tick returns true.
 */
using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>The upgrade area's timed step: a while after the upgrade area was opened, the guide shows the next area.</summary>
public sealed class UpgradeAreaOnBoardStep : Component
{
    public const float DefaultEventSeconds = 5f;

    [SerializeField] internal SaveData? _previousSaveData;
    [SerializeField] internal float _eventTimer = DefaultEventSeconds;
    private OnBoardTimedStep? _step;

    public OnBoardTimedStep? Step => _step;

    protected override void Start()
    {
        _step = new OnBoardTimedStep(GameObject.Name, _eventTimer);
        _step.Load(this);
    }

    protected override void Update()
    {
        OnBoardManager? guide = OnBoardManager.Find(World);
        if (guide == null || _step == null) return;
        // A missing or incomplete previous save makes this false, as does a guide that holds time;
        // Tick still runs then, with counts false.
        bool counts = _previousSaveData?.IsEventComplete() == true && guide.CanTimeElapse;
        if (_step.Tick(Time.DeltaTime, counts)) guide.StartTableAreaShowEvent();
    }

    /// <summary>
    /// Before Start has run there is no step, so nothing is saved.
    /// </summary>
    protected override void OnDisable() => _step?.SaveRunning();

    protected override void OnApplicationQuit() => _step?.SaveRunning();
}
