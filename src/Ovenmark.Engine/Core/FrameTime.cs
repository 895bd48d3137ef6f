namespace Ovenmark.Engine;

/// <summary>The world's clock. Seconds are simulated seconds; every step advances by <see cref="DeltaTime"/>.</summary>
public sealed class FrameTime
{
    public const float DefaultStep = 1f / 60f;

    /// <summary>Seconds covered by the current frame.</summary>
    public float DeltaTime { get; internal set; } = DefaultStep;

    /// <summary>Simulated seconds since the world started, at the start of the current frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Number of frames completed before the current one.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Frame rate the shell is asked to run at; headless runs ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>-1 keeps the screen awake while the game runs (the only value the game uses).</summary>
    public int SleepTimeout { get; set; }
}
