namespace Ovenmark.Autoplay;

/// <summary>How the bot plays.</summary>
public sealed class AutoPlayOptions
{
    /// <summary>Seeds the bot's own choices (sidesteps, ties), apart from the game's random numbers.</summary>
    public int Seed { get; init; }

    /// <summary>Seconds the bot lets pass between two rewarded adverts it chooses to watch.</summary>
    public double SecondsBetweenAdverts { get; init; } = 60.0;
}
