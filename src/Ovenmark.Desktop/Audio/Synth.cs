namespace Ovenmark.Desktop.Audio;

/// <summary>
/// Writes simple voices into a mono buffer: tones with a pitch glide and a plucked envelope, bells, filtered noise.
/// Writes wrap around the buffer's end when asked, so a loop's last notes ring on into its start without a seam.
/// Noise comes from a fixed-seed generator: the same clip every run.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 22050;

    private uint _noise = 0x9E3779B9u;

    public Synth(float seconds, bool wraps = false)
    {
        Samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        Wraps = wraps;
    }

    public float[] Samples { get; }
    public bool Wraps { get; }

    public enum Wave
    {
        Sine,
        Triangle,
        SoftSquare,
    }

    /// <summary>A note from <paramref name="start"/> seconds: pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz, a short attack, then an exponential fall.</summary>
    public void Tone(float start, float length, float from, float to, float volume, Wave wave = Wave.Sine, float attack = 0.005f, float fall = 6f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float u = t / length;
            float f = from + (to - from) * u;
            phase += f / SampleRate;
            float p = (float)(phase - Math.Floor(phase));
            float v = wave switch
            {
                Wave.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Wave.SoftSquare => MathF.Tanh(MathF.Sin(p * MathF.Tau) * 3f) * 0.8f,
                _ => MathF.Sin(p * MathF.Tau),
            };
            float envelope = MathF.Min(1f, t / attack) * MathF.Exp(-fall * u) * MathF.Min(1f, (1f - u) * 40f);
            Add(first + i, v * envelope * volume);
        }
    }

    /// <summary>A struck bell: a few inharmonic partials that fade at their own pace.</summary>
    public void Bell(float start, float length, float frequency, float volume)
    {
        Tone(start, length, frequency, frequency, volume * 0.6f, Wave.Sine, 0.002f, 5f);
        Tone(start, length * 0.7f, frequency * 2.76f, frequency * 2.76f, volume * 0.25f, Wave.Sine, 0.002f, 7f);
        Tone(start, length * 0.4f, frequency * 5.4f, frequency * 5.4f, volume * 0.12f, Wave.Sine, 0.001f, 9f);
    }

    /// <summary>A burst of noise through a one-pole low-pass (<paramref name="smoothing"/> 0..1: higher is duller).</summary>
    public void Noise(float start, float length, float volume, float smoothing, float fall = 8f)
    {
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float y = 0f;
        for (int i = 0; i < count; i++)
        {
            _noise = _noise * 1664525u + 1013904223u;
            float white = (_noise >> 8) / (float)(1 << 23) * 2f - 1f;
            y += (white - y) * (1f - smoothing);
            float u = i / (float)count;
            float envelope = MathF.Min(1f, i / (SampleRate * 0.002f)) * MathF.Exp(-fall * u) * (1f - u);
            Add(first + i, y * envelope * volume);
        }
    }

    private void Add(int index, float value)
    {
        if (index >= Samples.Length)
        {
            if (!Wraps) return;
            index %= Samples.Length;
        }
        Samples[index] += value;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, and returns it.</summary>
    public float[] Normalised(float peak = 0.8f)
    {
        float max = 0f;
        foreach (float s in Samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < Samples.Length; i++) Samples[i] *= k;
        }
        return Samples;
    }
}
