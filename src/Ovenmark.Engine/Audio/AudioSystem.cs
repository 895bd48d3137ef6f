namespace Ovenmark.Engine;

/// <summary>
/// Clips, sources and the mixer. Keeps its own clock of every playing voice (from the clip's length and the
/// pitch it was started at), so sources know whether they play even with no <see cref="Backend"/>; once a frame,
/// after the visibility pass, it ends finished voices and sends changed volumes to the backend.
/// A clip that is not registered counts as playing until the next frame (a loop, until stopped).
/// </summary>
public sealed class AudioSystem
{
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private Voice[] _voices = new Voice[32];
    private int _voiceCount;
    private int _nextHandle;
    private IAudioBackend? _backend;

    public AudioMixer Mixer { get; } = new();

    /// <summary>The sound device, or null to stay silent; a new backend receives every clip registered so far.</summary>
    public IAudioBackend? Backend
    {
        get => _backend;
        set
        {
            if (ReferenceEquals(value, _backend)) return;
            if (_backend != null)
            {
                for (int i = 0; i < _voiceCount; i++) _backend.Stop(_voices[i].Handle);
            }
            _backend = value;
            if (value == null) return;
            foreach (AudioClip clip in _clips.Values) value.LoadClip(clip.Id, clip.Samples, clip.SampleRate);
        }
    }

    public int PlayingVoiceCount => _voiceCount;

    /// <summary>Registers mono samples in -1..1 under <paramref name="id"/>, replacing a clip of that id; the array is kept, not copied.</summary>
    public AudioClip RegisterClip(string id, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "A sample rate is a positive number of samples per second.");
        var clip = new AudioClip(id, samples, sampleRate);
        _clips[id] = clip;
        _backend?.LoadClip(id, samples, sampleRate);
        return clip;
    }

    public AudioClip? GetClip(string id) => _clips.TryGetValue(id, out AudioClip? c) ? c : null;

    public bool HasClip(string id) => _clips.ContainsKey(id);

    /// <summary>The linear volume a source plays at: 0 when muted, else its volume (0..1) times its group's volume.</summary>
    public float GetEffectiveVolume(AudioSource source)
    {
        if (source.Mute) return 0f;
        return MathUtil.Clamp01(source.Volume) * Mixer.GetGroupVolume(source.OutputGroup);
    }

    public void StopAll()
    {
        for (int i = 0; i < _voiceCount; i++) _backend?.Stop(_voices[i].Handle);
        for (int i = 0; i < _voiceCount; i++) _voices[i].Source.ReleaseVoice(_voices[i].Handle);
        Array.Clear(_voices, 0, _voiceCount);
        _voiceCount = 0;
    }

    internal int Start(AudioSource source, string clipId, float volumeScale, bool loop)
    {
        if (_voiceCount == _voices.Length) Array.Resize(ref _voices, _voices.Length * 2);
        int handle = ++_nextHandle;
        float length = _clips.TryGetValue(clipId, out AudioClip? clip) ? clip.Length : 0f;
        float pitch = MathF.Max(0f, source.Pitch);
        float volume = GetEffectiveVolume(source) * MathF.Max(0f, volumeScale);
        _voices[_voiceCount++] = new Voice
        {
            Handle = handle, Source = source, Length = length, Pitch = pitch, Scale = MathF.Max(0f, volumeScale),
            Loop = loop, SentVolume = volume,
        };
        _backend?.Play(handle, clipId, volume, pitch, loop);
        return handle;
    }

    /// <summary>Stops the source's voices: only <paramref name="handle"/> when given, else all of them.</summary>
    internal void Stop(AudioSource source, int handle = 0)
    {
        for (int i = _voiceCount - 1; i >= 0; i--)
        {
            ref Voice v = ref _voices[i];
            if (v.Source != source || (handle != 0 && v.Handle != handle)) continue;
            End(i);
        }
    }

    internal void Update(float deltaTime)
    {
        int i = 0;
        while (i < _voiceCount)
        {
            ref Voice v = ref _voices[i];
            if (!v.Source.IsAlive)
            {
                End(i);
                continue;
            }
            v.Elapsed += deltaTime * v.Pitch;
            if (!v.Loop && v.Elapsed >= v.Length)
            {
                End(i);
                continue;
            }
            float volume = GetEffectiveVolume(v.Source) * v.Scale;
            if (MathF.Abs(volume - v.SentVolume) > 1e-5f)
            {
                v.SentVolume = volume;
                _backend?.SetVolume(v.Handle, volume);
            }
            i++;
        }
    }

    private void End(int index)
    {
        Voice v = _voices[index];
        _backend?.Stop(v.Handle);
        v.Source.ReleaseVoice(v.Handle);
        _voices[index] = _voices[--_voiceCount];
        _voices[_voiceCount] = default;
    }

    private struct Voice
    {
        public int Handle;
        public AudioSource Source;
        public float Length;
        public float Pitch;
        public float Scale;
        public float Elapsed;
        public float SentVolume;
        public bool Loop;
    }
}
