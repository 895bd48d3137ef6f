using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Ftue;

/// <summary>
/// The restaurant's owner on his first visit: he walks up to the cook, asks to be followed, leads the cook to his
/// office and, there, asks for pizza boxes.
/// </summary>
public sealed class CeoManager : BasePlayerFollowNpc
{
    private const float OfficeReach = 0.6f;

    internal Action? _ceoFollowMePopUpEvent;
    internal Action? _ceoOrderPopUpEvent;
    [SerializeField] internal Transform? _ceoRoomTransform;
    private bool _walkingToOffice;
    private bool _arrived;

    public bool IsWalkingToOffice => _walkingToOffice;

    public bool HasArrived => _arrived;

    public void SetCeoRoomTransform(Transform ceoRoomTransform) => _ceoRoomTransform = ceoRoomTransform;

    public override void NpcCatchEventPlay() => _ceoFollowMePopUpEvent?.Invoke();

    /// <summary>From the first popup: he heads for his office and the cook follows.</summary>
    public void MakeCeoToMoveCeoRoom()
    {
        if (_walkingToOffice || _arrived || _ceoRoomTransform == null) return;
        _walkingToOffice = true;
        WalkTo(_ceoRoomTransform);
        PlayerController? cook = World.FindObjectOfType<PlayerController>();
        cook?.MakePlayerFollowToCeo(Transform);
    }

    protected override void Update()
    {
        base.Update();
        if (!_walkingToOffice || _ceoRoomTransform == null) return;
        Vector3 d = _ceoRoomTransform.Position - Transform.Position;
        d.Y = 0f;
        if (d.Length() > OfficeReach) return;
        // the last waypoint: he stops, the cook stops following, and he tells what he wants
        _walkingToOffice = false;
        _arrived = true;
        WalkTo(null);
        World.FindObjectOfType<PlayerController>()?.MakePlayerStopFollowToCeo();
        _ceoOrderPopUpEvent?.Invoke();
    }
}
