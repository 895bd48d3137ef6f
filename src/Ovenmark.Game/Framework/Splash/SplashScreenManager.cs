using Ovenmark.Engine;

namespace Lanternway.SplashScreen;

/// <summary>The splash scene's driver: its sound and the move to the next scene.</summary>
public sealed class SplashScreenManager : Component
{
    public void StartSplashScreenSound()
    {
    }

    /// <summary>Loads, at once, the scene after the active one.</summary>
    public void MoveNextScene() => World.Scenes.LoadScene(World.Scenes.ActiveScene.BuildIndex + 1);
}
