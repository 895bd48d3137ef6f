namespace Ovenmark.Engine;

/// <summary>The world's clock. Seconds are simulated seconds; every step advances by <see cref="DeltaTime"/>.</summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    public const float DefaultStep = 1f / 60f;

    /// <summary>Seconds of game time covered by the current frame: the step times <see cref="TimeScale"/>.</summary>
    public float DeltaTime { get; internal set; } = DefaultStep;

    /// <summary>Seconds the shell stepped this frame, whatever the scale; for what runs on while the game is paused.</summary>
    public float UnscaledDeltaTime { get; internal set; } = DefaultStep;

    /// <summary>
    /// How fast game time runs against the shell's steps: 1 by default, 0 pauses bodies, agents, animators, tweens
    /// and routines while frames (and the interface's input) go on. Takes effect from the next frame.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds the world has been stepped since it started, pauses included, at the start of the current frame.</summary>
    public double Time { get; internal set; }

    /// <summary>Number of frames completed before the current one.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>Frame rate the shell is asked to run at; headless runs ignore it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The player asked for no frame cap: the shell draws as fast as it can, <see cref="TargetFrameRate"/> aside.</summary>
    public bool FrameRateUnlimited { get; set; }

    /// <summary>The shell waits for the display's refresh before showing a frame.</summary>
    public bool VerticalSync { get; set; } = true;

    /// <summary>-1 keeps the screen awake while the game runs (the only value the game uses).</summary>
    public int SleepTimeout { get; set; }
}
