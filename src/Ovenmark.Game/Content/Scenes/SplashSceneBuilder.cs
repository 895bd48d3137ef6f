using Ovenmark.Engine;

namespace Ovenmark.Content.Scenes;

/// <summary>The splash: the studio card, its jingle, then on to the boot.</summary>
public static class SplashSceneBuilder
{
    public const string SplashJingle = "splash-jingle";

    public static void Build(World world, BootSettings boot)
    {
        var card = new GameObject(world, "SplashCard");
        AudioSource jingle = card.AddComponent<AudioSource>();
        jingle.ClipId = SplashJingle;
        jingle.PlayOnAwake = false;
        var driver = card.AddComponent<Lanternway.SplashScreen.SplashAnimation>();
        driver._soundAt = boot.SplashSoundAt;
        driver._duration = boot.SplashSeconds;
    }
}
