namespace Ovenmark.Engine;

/// <summary>Resumes after this many frames (yielding null waits one frame).</summary>
public sealed class WaitFrames : IYieldInstruction
{
    public WaitFrames(int frames) => Frames = Math.Max(1, frames);

    public int Frames { get; }

    bool IYieldInstruction.KeepWaiting(RoutineRunner runner, ref double state)
    {
        state += 1;
        return state < Frames;
    }
}

/// <summary>Resumes once this many simulated seconds have passed; cache it to wait without allocating.</summary>
public sealed class WaitSeconds : IYieldInstruction
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    bool IYieldInstruction.KeepWaiting(RoutineRunner runner, ref double state)
    {
        state += runner.DeltaTime;
        // a hair of slack so 60 steps of 1/60 make a whole second
        return state < Seconds - 1e-5;
    }
}

/// <summary>Resumes in the first frame in which the condition holds (tested once per frame).</summary>
public sealed class WaitUntil : IYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    bool IYieldInstruction.KeepWaiting(RoutineRunner runner, ref double state) => !_condition();
}

/// <summary>Resumes in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile : IYieldInstruction
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    bool IYieldInstruction.KeepWaiting(RoutineRunner runner, ref double state) => _condition();
}
