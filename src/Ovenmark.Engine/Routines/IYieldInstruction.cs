namespace Ovenmark.Engine;

/// <summary>
/// Something a routine can wait on. <paramref name="state"/> belongs to the waiting routine (zero when the
/// wait begins), so one instruction object can be cached and shared by many routines.
/// </summary>
public interface IYieldInstruction
{
    /// <summary>Called once per frame, from the frame after the wait began; false resumes the routine.</summary>
    bool KeepWaiting(RoutineRunner runner, ref double state);
}
