/*
 * Turns the engine's numbered voices into raylib sounds and streams. LoadClip stores a clip, Play
 * takes an alias or a stream from that clip's pool, or creates one when the pool is empty, and
 * records a Voice. Update then refills loops and passes finished one-shots to Release, which puts
 * the handle back in its pool. TryOpen is the way to get an instance, since the device must be
 * ready before the constructor runs. Dispose releases voices, clips and device in that order.
 */
using System.Runtime.InteropServices;
using Ovenmark.Engine;
using Raylib_cs;

namespace Ovenmark.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through raylib's audio. A one-shot plays on an alias of its clip's sound (aliases
/// share the samples and are pooled per clip, so many copies of a clip can overlap); a looping voice streams its
/// clip round and round, so the loop has no seam. <see cref="Update"/> runs once per window frame.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Sizes both raylib's stream buffers and the scratch block, which have to agree because Feed
    /// sends whole buffers. At 22050 Hz one buffer lasts about 0.19 s, so Update must come round
    /// often enough to refill it.
    /// </summary>
    public const int StreamFrames = 4096;

    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds structs, so a changed copy must be written back. The order means nothing, because
    /// Release moves the last entry into the gap.
    /// </summary>
    private readonly List<Voice> _voices = new();
    private readonly float* _scratch;
    private bool _disposed;

    private RaylibAudioBackend()
    {
        // Affects only streams loaded afterwards, so it must precede the first LoadAudioStream.
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        _scratch = (float*)NativeMemory.Alloc(StreamFrames, sizeof(float));
    }

    /// <summary>Opens the sound device, or returns null (after one warning) when there is none: the game then runs silent.</summary>
    public static RaylibAudioBackend? TryOpen(Logger diagnostics)
    {
        if (AudioDeviceProbe.LikelyAvailable())
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
            Raylib.CloseAudioDevice();
        }
        diagnostics.LogWarning("no audio device: the game runs silent");
        return null;
    }

    public void LoadClip(string clipId, float[] samples, int sampleRate)
    {
        // Replacing a clip first releases the voices that play it. That returns their handles to
        // the old clip's pools, where Unload finds and frees them.
        if (_clips.TryGetValue(clipId, out Clip? old))
        {
            for (int i = _voices.Count - 1; i >= 0; i--)
            {
                if (_voices[i].Clip == old) Release(i);
            }
            old.Unload();
        }
        Sound sound;
        // The array is pinned only for this call, since raylib copies the samples into its own
        // buffer. The managed array is kept in Clip for Feed to read.
        fixed (float* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)sampleRate, SampleSize = 32, Channels = 1, Data = data };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _clips[clipId] = new Clip(samples, sampleRate, sound);
    }

    public void Play(int voice, string clipId, float volume, float pitch, bool loop)
    {
        // An unknown clip is ignored. An empty one must be too, because Feed would index past its
        // end.
        if (!_clips.TryGetValue(clipId, out Clip? clip) || clip.Samples.Length == 0) return;
        var v = new Voice { Id = voice, Clip = clip, Loop = loop };
        // Zero, negative and NaN pitches fail the comparison and become 0.01.
        float rate = pitch > 0.01f ? pitch : 0.01f;
        if (loop)
        {
            v.Stream = clip.Streams.Count > 0 ? clip.Streams.Pop() : Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPitch(v.Stream, rate);
            // Fills the stream before it starts. v joins the list only at the end of the method,
            // so the advanced Position is stored with it.
            Feed(ref v);
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Sound = clip.Aliases.Count > 0 ? clip.Aliases.Pop() : Raylib.LoadSoundAlias(clip.Sound);
            // Volume and pitch are set on each play, because a pooled alias still carries those of
            // its previous voice.
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, rate);
            Raylib.PlaySound(v.Sound);
        }
        _voices.Add(v);
    }

    public void Stop(int voice)
    {
        // A voice that has already finished or never started isn't found, and the call does
        // nothing.
        int i = Find(voice);
        if (i >= 0) Release(i);
    }

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i < 0) return;
        Voice v = _voices[i];
        if (v.Loop) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    /// <summary>Keeps the loops fed and hands finished one-shots back to their pools.</summary>
    public void Update()
    {
        // Runs backwards because Release moves the last voice into slot i, and that voice has
        // already been visited.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            Voice v = _voices[i];
            if (v.Loop)
            {
                Feed(ref v);
                // Feed advanced Position in a local copy. Without this write the loop would repeat
                // the same stretch.
                _voices[i] = v;
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                Release(i);
            }
        }
    }

    private void Feed(ref Voice v)
    {
        float[] samples = v.Clip.Samples;
        // Fills each buffer raylib has finished with, wrapping inside a buffer where needed. A
        // clip of 3000 samples starting at 0 is written once plus 1096 samples more, leaving
        // Position at 1096.
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            for (int n = 0; n < StreamFrames; n++)
            {
                _scratch[n] = samples[v.Position];
                if (++v.Position == samples.Length) v.Position = 0;
            }
            Raylib.UpdateAudioStream(v.Stream, _scratch, StreamFrames);
        }
    }

    private int Find(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            if (_voices[i].Id == voice) return i;
        }
        return -1;
    }

    private void Release(int index)
    {
        Voice v = _voices[index];
        if (v.Loop)
        {
            Raylib.StopAudioStream(v.Stream);
            v.Clip.Streams.Push(v.Stream);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            v.Clip.Aliases.Push(v.Sound);
        }
        // Removes without shifting: the last voice takes the freed slot.
        _voices[index] = _voices[^1];
        _voices.RemoveAt(_voices.Count - 1);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Voices go first so that their handles are back in the pools for Unload. The device
        // closes last, after everything loaded on it is gone.
        for (int i = _voices.Count - 1; i >= 0; i--) Release(i);
        foreach (Clip clip in _clips.Values) clip.Unload();
        _clips.Clear();
        NativeMemory.Free(_scratch);
        Raylib.CloseAudioDevice();
    }

    private sealed class Clip
    {
        public Clip(float[] samples, int sampleRate, Sound sound)
        {
            Samples = samples;
            SampleRate = sampleRate;
            Sound = sound;
        }

        public float[] Samples { get; }
        public int SampleRate { get; }
        public Sound Sound { get; }
        public Stack<Sound> Aliases { get; } = new();
        public Stack<AudioStream> Streams { get; } = new();

        /// <summary>
        /// Frees only pooled handles, so playing voices must be released beforehand. Aliases share
        /// the sound's samples and are therefore unloaded before it.
        /// </summary>
        public void Unload()
        {
            while (Aliases.Count > 0) Raylib.UnloadSoundAlias(Aliases.Pop());
            while (Streams.Count > 0) Raylib.UnloadAudioStream(Streams.Pop());
            Raylib.UnloadSound(Sound);
        }
    }

    private struct Voice
    {
        public int Id;
        public Clip Clip;
        public bool Loop;
        /// <summary>
        /// Only one of Sound and Stream is set, depending on Loop.
        /// </summary>
        public Sound Sound;
        public AudioStream Stream;
        /// <summary>
        /// Index of the next sample to feed a loop, kept from 0 to the clip's length minus 1.
        /// </summary>
        public int Position;
    }
}
