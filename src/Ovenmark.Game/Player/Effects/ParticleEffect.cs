using Ovenmark.Engine;

namespace Ovenmark.Effects;

/// <summary>
/// A simple effect (dust under the feet, a burst of notes): while it plays, its <see cref="Visual"/> is drawn.
/// A looping effect plays until <see cref="Stop"/>; another stops by itself after <see cref="Duration"/> seconds.
/// </summary>
public sealed class ParticleEffect : Component
{
    public bool Looping;

    /// <summary>Seconds one burst lasts.</summary>
    public float Duration = 1f;

    public Renderer? Visual;

    private float _elapsed;

    public bool IsPlaying { get; private set; }

    /// <summary>How often it was started, for tests and the run report.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Starts from the beginning, also while already playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        _elapsed = 0f;
        PlayCount++;
        ShowVisual(true);
    }

    public void Stop()
    {
        IsPlaying = false;
        ShowVisual(false);
    }

    protected override void Awake() => ShowVisual(IsPlaying);

    protected override void Update()
    {
        if (!IsPlaying || Looping) return;
        _elapsed += Time.DeltaTime;
        if (_elapsed >= Duration) Stop();
    }

    private void ShowVisual(bool on)
    {
        if (Visual != null) Visual.Visible = on;
    }
}
