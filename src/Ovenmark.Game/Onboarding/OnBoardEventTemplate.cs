using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Ftue;

/// <summary>
/// A step of the guide: once the step before it is done it shows, once per run: the camera glides to its spot and
/// an arrow is raised there. Done, it saves its one-time flag and lowers its arrow. A step already done on an
/// earlier run only puts back what it switched on, without a glide.
/// </summary>
public abstract class OnBoardEventTemplate : IOnBoardEvent
{
    internal readonly SaveData _completeSaveData;
    internal readonly SaveData? _previousSaveData;
    internal readonly Func<ArrowManager>? _arrowTemplate;
    internal ArrowManager? _currentArrow;
    internal readonly CameraTrips _trips;
    internal readonly Vector3 _cameraPoint;
    internal readonly Vector3 _arrowPoint;
    internal int _showCount;
    private Action? _arrive;

    protected OnBoardEventTemplate(SaveData saveData, SaveData? previousSaveData, CameraTrips trips, Vector3 cameraPanPoint,
        Vector3 arrowManagerPoint, Func<ArrowManager>? arrowTemplate)
    {
        _completeSaveData = saveData;
        _previousSaveData = previousSaveData;
        _trips = trips;
        _cameraPoint = cameraPanPoint;
        _arrowPoint = arrowManagerPoint;
        _arrowTemplate = arrowTemplate;
    }

    public bool IsComplete => _completeSaveData.IsEventComplete();

    /// <summary>Shown in this run (its glide asked for, or its pads put back).</summary>
    public bool HasShown => _showCount > 0;

    public ArrowManager? CurrentArrow => _currentArrow;

    public virtual void ShowEvent()
    {
        if (_previousSaveData != null && !_previousSaveData.IsEventComplete()) return;
        if (_showCount > 0) return;
        _showCount++;
        if (_completeSaveData.IsEventComplete())
        {
            DoEventsOnComplete();
            return;
        }
        CameraPan();
    }

    /// <summary>Shows the step where the camera already is: its arrow and pads, no glide of its own.</summary>
    public void ShowHere()
    {
        if (_previousSaveData != null && !_previousSaveData.IsEventComplete()) return;
        if (_showCount > 0 || _completeSaveData.IsEventComplete()) return;
        _showCount++;
        CameraShowEvent();
    }

    public virtual void CameraPan()
    {
        _arrive ??= CameraShowEvent;
        _trips.Request(_cameraPoint, _arrive);
    }

    public virtual void CompleteEvent()
    {
        _completeSaveData.Save();
        _currentArrow?.CloseArrow();
    }

    /// <summary>On the camera's arrival: the arrow goes up (unless the step was done meanwhile).</summary>
    protected virtual void CameraShowEvent()
    {
        if (_arrowTemplate == null || _completeSaveData.IsEventComplete()) return;
        _currentArrow ??= _arrowTemplate();
        _currentArrow.OpenArrow(_arrowPoint);
    }

    public virtual void DoEventsOnComplete()
    {
    }
}
