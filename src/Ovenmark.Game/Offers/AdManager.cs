using Brightfold.Abstracts.Patterns;

namespace Ovenmark.Managers;

/// <summary>The advert service; survives scene loads. Interstitials may run only while the flag is set.</summary>
public sealed class AdManager : SingletonMonoAndDontDestroy<AdManager>
{
    public bool CanInterstitialTimeContinue { get; set; } = true;

    protected override void Awake() => SetSingleton(this);
}
