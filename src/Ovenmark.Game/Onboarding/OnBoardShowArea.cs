using System.Numerics;

namespace Ovenmark.Ftue;

/// <summary>A step that only points at a place (where to drop ingredients, where money waits).</summary>
public sealed class OnBoardShowArea : OnBoardEventTemplate
{
    public OnBoardShowArea(SaveData saveData, SaveData? previousSaveData, CameraTrips trips, Vector3 cameraPanPoint,
        Vector3 arrowManagerPoint, Func<ArrowManager>? arrowTemplate)
        : base(saveData, previousSaveData, trips, cameraPanPoint, arrowManagerPoint, arrowTemplate)
    {
    }
}
