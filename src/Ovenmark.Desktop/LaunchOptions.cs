namespace Ovenmark.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool Headless { get; set; }
    public int Width { get; set; } = Window.WindowOptions.DefaultWidth;
    public int Height { get; set; } = Window.WindowOptions.DefaultHeight;
    public bool Fullscreen { get; set; }
    public string? ScreenshotFile { get; set; }
    public bool ModelGallery { get; set; }
    public long? Frames { get; set; }
    public double? Seconds { get; set; }
    public int Seed { get; set; }
    public string? DataDir { get; set; }
    public string? ReportFile { get; set; }
    public bool Verbose { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>How adverts behave; null leaves it to the run: finishing at once headless, the card in the window.</summary>
    public Ovenmark.Managers.AdMode? Ads { get; set; }
    public bool Help { get; set; }
    public bool DumpSave { get; set; }
    public bool ResetSave { get; set; }
    public bool AssumeYes { get; set; }
    public string? RemoteConfigUrl { get; set; }
    public bool SeedGiven { get; set; }
    /// <summary>--width or --height was given: the remembered window size does not apply.</summary>
    public bool SizeGiven { get; set; }
    /// <summary>Where the run's input is recorded at its end (--record).</summary>
    public string? RecordFile { get; set; }
    /// <summary>A recorded run to play back instead of the player's input (--replay).</summary>
    public string? ReplayFile { get; set; }
}
