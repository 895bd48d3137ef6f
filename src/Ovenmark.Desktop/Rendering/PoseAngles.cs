namespace Ovenmark.Desktop.Rendering;

/// <summary>
/// A figure's pose in degrees and metres. Pitches are positive forward (a limb's hand or foot towards +Z, the
/// body and head leaning over); yaws are positive towards the body's centre line; rolls positive away from the body.
/// </summary>
internal struct PoseAngles
{
    public float BodyPitch;
    public float BodyLift;
    public float HeadPitch;
    public float ArmLeftPitch;
    public float ArmLeftYaw;
    public float ArmLeftRoll;
    public float ArmRightPitch;
    public float ArmRightYaw;
    public float ArmRightRoll;
    public float LegLeftPitch;
    public float LegRightPitch;

    public static PoseAngles Lerp(in PoseAngles a, in PoseAngles b, float t)
    {
        if (t <= 0f) return a;
        if (t >= 1f) return b;
        return new PoseAngles
        {
            BodyPitch = a.BodyPitch + (b.BodyPitch - a.BodyPitch) * t,
            BodyLift = a.BodyLift + (b.BodyLift - a.BodyLift) * t,
            HeadPitch = a.HeadPitch + (b.HeadPitch - a.HeadPitch) * t,
            ArmLeftPitch = a.ArmLeftPitch + (b.ArmLeftPitch - a.ArmLeftPitch) * t,
            ArmLeftYaw = a.ArmLeftYaw + (b.ArmLeftYaw - a.ArmLeftYaw) * t,
            ArmLeftRoll = a.ArmLeftRoll + (b.ArmLeftRoll - a.ArmLeftRoll) * t,
            ArmRightPitch = a.ArmRightPitch + (b.ArmRightPitch - a.ArmRightPitch) * t,
            ArmRightYaw = a.ArmRightYaw + (b.ArmRightYaw - a.ArmRightYaw) * t,
            ArmRightRoll = a.ArmRightRoll + (b.ArmRightRoll - a.ArmRightRoll) * t,
            LegLeftPitch = a.LegLeftPitch + (b.LegLeftPitch - a.LegLeftPitch) * t,
            LegRightPitch = a.LegRightPitch + (b.LegRightPitch - a.LegRightPitch) * t,
        };
    }
}
