/*
 * Hands a step's pads to a switch-on callback when the step is shown and when it counts as
 * complete. In the guide that callback is the pad gate's release, which skips pads already let in,
 * so running both paths is harmless.
 */
using System.Numerics;
using Ovenmark.Stations;

namespace Ovenmark.Ftue;

/// <summary>A step that switches its buy pads on when the camera reaches them (at once when it was done before).</summary>
public sealed class OnBoardOpenBuyObject : OnBoardEventTemplate
{
    internal readonly BaseBuyObject[] _baseBuyObjects;
    private readonly Action<BaseBuyObject> _switchOn;

    public OnBoardOpenBuyObject(SaveData saveData, SaveData? previousSaveData, CameraTrips trips, Vector3 cameraPanPoint,
        Vector3 arrowManagerPoint, Func<ArrowManager>? arrowTemplate, BaseBuyObject[] baseBuyObjects, Action<BaseBuyObject> switchOn)
        : base(saveData, previousSaveData, trips, cameraPanPoint, arrowManagerPoint, arrowTemplate)
    {
        _baseBuyObjects = baseBuyObjects;
        _switchOn = switchOn;
    }

    protected override void CameraShowEvent()
    {
        base.CameraShowEvent();
        SwitchPadsOn();
    }

    /// <summary>
    /// Which pads were let in is not saved, so a step done on an earlier run has to switch its pads
    /// on again.
    /// </summary>
    public override void DoEventsOnComplete() => SwitchPadsOn();

    private void SwitchPadsOn()
    {
        for (int i = 0; i < _baseBuyObjects.Length; i++) _switchOn(_baseBuyObjects[i]);
    }
}
