namespace Ovenmark.Abstract.Uis;

/// <summary>A rewarded-advert button whose reward is its after-advert channel.</summary>
public sealed class GeneralRewardedAdWatchButton : BaseRewardedAdWatchButton
{
}
