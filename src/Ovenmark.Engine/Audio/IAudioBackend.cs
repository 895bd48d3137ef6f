namespace Ovenmark.Engine;

/// <summary>
/// The sound device behind <see cref="AudioSystem"/>; the window's shell provides one, headless runs none.
/// Voice numbers are chosen by the audio system and never reused within a world. Volumes are linear, 0 to 1.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Takes mono samples in -1..1 at <paramref name="sampleRate"/> per second under the clip's id; the array is not changed afterwards.</summary>
    void LoadClip(string clipId, float[] samples, int sampleRate);

    /// <summary>Starts a clip as a new voice; an unknown clip plays nothing.</summary>
    void Play(int voice, string clipId, float volume, float pitch, bool loop);

    /// <summary>Stops a voice; a voice that already ended or never started is ignored.</summary>
    void Stop(int voice);

    void SetVolume(int voice, float volume);
}
