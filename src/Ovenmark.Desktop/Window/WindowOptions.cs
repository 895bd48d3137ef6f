namespace Ovenmark.Desktop.Window;

/// <summary>How the window opens and how long it runs.</summary>
public sealed class WindowOptions
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>Size of the window's drawing area in pixels (ignored in full screen).</summary>
    public int Width { get; set; } = DefaultWidth;

    public int Height { get; set; } = DefaultHeight;

    public bool Fullscreen { get; set; }

    /// <summary>Stop once the world has run this many frames (null: no limit).</summary>
    public long? Frames { get; set; }

    /// <summary>Stop once the world has simulated this many seconds (null: no limit).</summary>
    public double? Seconds { get; set; }

    /// <summary>Write a PNG of the last frame here when the run ends.</summary>
    public string? ScreenshotFile { get; set; }

    /// <summary>Where F12 saves screenshots (a "screenshots" folder inside it); null: the working directory.</summary>
    public string? DataFolder { get; set; }

    /// <summary>Passes raylib's own information lines through to stderr (otherwise only its warnings).</summary>
    public bool Verbose { get; set; }

    /// <summary>Draws as fast as it can instead of at the world's target frame rate (for measuring frame cost).</summary>
    public bool Uncapped { get; set; }

    /// <summary>Developer view: opens the model gallery instead of whatever scene the world shows.</summary>
    public bool ModelGallery { get; set; }

    /// <summary>Off while a bot plays: the bot writes the input itself and the mouse and keys must not overwrite it.</summary>
    public bool FeedDeviceInput { get; set; } = true;

    /// <summary>Called before every step (a recorded run gives the frame's input here).</summary>
    public Action<Ovenmark.Engine.World>? BeforeStep { get; set; }

    public string Title { get; set; } = "Ovenmark";
}
