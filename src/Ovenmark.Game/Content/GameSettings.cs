using Ovenmark.Engine;

namespace Ovenmark.Content;

/// <summary>How one run of the game is set up by the shell that starts it.</summary>
public sealed class GameSettings
{
    public int Seed { get; init; }

    /// <summary>Keeps the game's debug lines on after the boot switches them off.</summary>
    public bool Verbose { get; init; }

    public IPreferences Preferences { get; init; } = new MemoryPreferences();

    /// <summary>Folder for the log, analytics and screenshots; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Where remote configuration is fetched from; null reads only the content file.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>How adverts behave; runs without a player to close the card default to finishing them at once.</summary>
    public Ovenmark.Managers.AdMode Ads { get; init; } = Ovenmark.Managers.AdMode.Fast;

    /// <summary>The first restaurant guides a new player step by step (the game's shells turn it on).</summary>
    public bool Guided { get; init; }

    /// <summary>Frames follow a display's clock (a window) rather than being stepped as fast as they can.</summary>
    public bool PacedByDisplay { get; init; }

    /// <summary>
    /// The content check already under way (<see cref="GameBootstrap.BeginContentCheck"/>); null checks the content
    /// folder when the world is made.
    /// </summary>
    public Task? ContentCheck { get; init; }
}
