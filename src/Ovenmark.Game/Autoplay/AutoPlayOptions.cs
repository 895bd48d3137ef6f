namespace Ovenmark.Autoplay;

/// <summary>How the bot plays.</summary>
public sealed class AutoPlayOptions
{
    /// <summary>Seeds the bot's own choices (sidesteps, ties), apart from the game's random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>Adverts finish at once, so the bot may use pads and buttons paid by watching one.</summary>
    public bool FastAds { get; init; }
}
