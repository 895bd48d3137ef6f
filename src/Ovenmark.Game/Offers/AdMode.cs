namespace Ovenmark.Managers;

/// <summary>How the desktop's stand-in advertising layer behaves.</summary>
public enum AdMode : byte
{
    /// <summary>A card with a countdown; closing it after the countdown pays, skipping does not.</summary>
    Normal,

    /// <summary>Every advert finishes at once.</summary>
    Fast,

    /// <summary>Every request fails, as with no network.</summary>
    Fail,

    /// <summary>No adverts: rewarded offers are hidden and interstitials never play.</summary>
    Off,
}
