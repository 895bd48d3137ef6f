using Ovenmark.Engine;
using Ovenmark.Ftue;

namespace Ovenmark.Autoplay;

/// <summary>
/// What the guide of the first restaurant shows the bot: while its arrow points at the first oven, the oven's
/// pizza is wanted even though no counter sells it yet, as a new player makes it because the arrow says so.
/// Hidden pads stay out of the bot's reach by themselves: they are switched off until their step shows.
/// </summary>
public sealed class TutorialFollower
{
    private readonly World _world;

    public TutorialFollower(World world) => _world = world;

    /// <summary>The upgrade area's blocker is gone (or no story runs).</summary>
    public bool UpgradeAreaOpen => PizzaLevelFtueManager.Find(_world)?.IsUpgradeAreaOpen != false;

    /// <summary>Taps the answer of the story's card while it is shown; true while the card holds the bot.</summary>
    public bool AnswerCard(ScreenTapper tapper, double now)
    {
        StoryPopup? card = PizzaLevelFtueManager.Find(_world)?.Popup;
        if (card == null || !card.IsShown) return false;
        if (!tapper.Tap(card.Button, now)) tapper.Busy(now);
        return true;
    }

    /// <summary>The guide points at the first oven's drop area: make pizza.</summary>
    public bool AsksForIngredients => OnBoardManager.Find(_world)?.AsksForIngredients == true;

    /// <summary>The guide points at the first oven's pick-up: take the pizza.</summary>
    public bool AsksForFirstPizza => OnBoardManager.Find(_world)?.AsksForFirstPizza == true;
}
