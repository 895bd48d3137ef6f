namespace Ovenmark.Abstract.Uis;

/// <summary>The golden-pizza offer's button: its reward is its after-advert channel.</summary>
public sealed class DoublePizzaRewardedPizzaButton : BaseRewardedAdWatchButton
{
}
