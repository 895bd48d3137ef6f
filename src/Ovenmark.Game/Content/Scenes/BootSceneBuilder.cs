/*
 * Creates the game manager and the backend object from the boot settings, and an ad manager when
 * ads are on.
 */
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Content.Scenes;

/// <summary>The boot scene: the boot manager and the backend.</summary>
public static class BootSceneBuilder
{
    public static void Build(World world, BootSettings boot, AdMode ads = AdMode.Fast)
    {
        // Either side can veto: AdMode.Off beats settings with ads on, and no mode enables ads the
        // settings turn off.
        bool adsOn = boot.IsAdsOn && ads != AdMode.Off;
        var managerObject = new GameObject(world, "GameManager");
        GameManager manager = managerObject.AddComponent<GameManager>();
        manager._id = boot.GameManagerId;
        manager._targetFrame = boot.TargetFrame;
        manager._isAdsOn = adsOn;

        new GameObject(world, "BackendManager").AddComponent<BackendManager>();
        if (adsOn) new GameObject(world, "AdManager").AddComponent<AdManager>();
    }
}
