namespace Ovenmark.Engine;

/// <summary>A registered sound: mono samples at a sample rate, known by its id.</summary>
public sealed class AudioClip
{
    internal AudioClip(string id, float[] samples, int sampleRate)
    {
        Id = id;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Id { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
