namespace Ovenmark.Engine;

/// <summary>
/// Plays clips by id through the world's <see cref="AudioSystem"/>: one main clip (<see cref="Play"/>) and any
/// number of overlapping one-shots. Plays only while enabled; disabling it stops everything it plays.
/// </summary>
public sealed class AudioSource : Component
{
    public string ClipId = "";

    /// <summary>Linear, 0 to 1.</summary>
    public float Volume = 1f;

    /// <summary>Playback rate, taken when a clip starts; 1 is the clip's own speed.</summary>
    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Plays the main clip each time the source becomes enabled.</summary>
    public bool PlayOnAwake;

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute;

    /// <summary>The mixer group whose volume applies ("Music" or "Sound"); empty or unknown means none.</summary>
    public string OutputGroup = AudioMixer.SoundGroup;

    private int _mainVoice;
    private int _voices;

    public bool IsPlaying => _voices > 0;

    /// <summary>The linear volume it plays at after mute and its mixer group.</summary>
    public float EffectiveVolume => World.Audio.GetEffectiveVolume(this);

    /// <summary>Starts <see cref="ClipId"/> from the beginning, replacing the main clip if one plays; one-shots go on.</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(ClipId)) return;
        AudioSystem audio = World.Audio;
        if (_mainVoice != 0) audio.Stop(this, _mainVoice);
        int handle = audio.Start(this, ClipId, 1f, Loop);
        _mainVoice = handle;
        _voices++;
    }

    /// <summary>Plays a clip once over whatever else the source plays, at <paramref name="volumeScale"/> times its volume.</summary>
    public void PlayOneShot(string clipId, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(clipId)) return;
        World.Audio.Start(this, clipId, volumeScale, loop: false);
        _voices++;
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        // also runs while the source is being destroyed, so it must not ask IsAlive
        if (_voices > 0) World.Audio.Stop(this);
    }

    internal void ReleaseVoice(int handle)
    {
        if (handle == _mainVoice) _mainVoice = 0;
        if (_voices > 0) _voices--;
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
}
