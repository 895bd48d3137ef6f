using System.Numerics;

namespace Ovenmark.Engine;

/// <summary>
/// A camera view. With <see cref="Follow"/> it stands at the target's position plus <see cref="FollowOffset"/>
/// (world axes), else at its own transform's position; with <see cref="LookAt"/> it faces the target, else it
/// keeps its own transform's rotation.
/// </summary>
public sealed class VirtualCamera : CameraView
{
    public Transform? Follow;
    public Transform? LookAt;
    public Vector3 FollowOffset;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>The state-driven camera this one serves as a child view; such a view never competes on its own.</summary>
    public StateDrivenCamera? Owner { get; internal set; }

    public override VirtualCamera? ResolveLive() => this;

    public CameraPose GetPose()
    {
        Transform own = Transform;
        Vector3 position = Follow != null && Follow.IsAlive ? Follow.Position + FollowOffset : own.Position;
        Quaternion rotation = own.Rotation;
        if (LookAt != null && LookAt.IsAlive)
        {
            Vector3 toward = LookAt.Position - position;
            if (toward.LengthSquared() > 1e-10f) rotation = MathUtil.LookRotation(toward);
        }
        return new CameraPose(position, rotation, FieldOfView);
    }
}
