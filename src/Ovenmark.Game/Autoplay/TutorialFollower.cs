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

    /// <summary>The guide points at the first oven's drop area: make pizza.</summary>
    public bool AsksForIngredients => OnBoardManager.Find(_world)?.AsksForIngredients == true;

    /// <summary>The guide points at the first oven's pick-up: take the pizza.</summary>
    public bool AsksForFirstPizza => OnBoardManager.Find(_world)?.AsksForFirstPizza == true;
}
