using Ovenmark.Engine;

namespace Lanternway.SplashScreen;

/// <summary>The splash scene's driver: its sound and the move to the next scene.</summary>
public sealed class SplashScreenManager : Component
{
    private AudioSource? _audioSource;

    protected override void Awake() => _audioSource = GetComponent<AudioSource>();

    public void StartSplashScreenSound() => _audioSource?.Play();

    /// <summary>Loads, at once, the scene after the active one.</summary>
    public void MoveNextScene() => World.Scenes.LoadScene(World.Scenes.ActiveScene.BuildIndex + 1);
}
