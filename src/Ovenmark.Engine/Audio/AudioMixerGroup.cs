namespace Ovenmark.Engine;

/// <summary>An output of the mixer; sources whose <see cref="AudioSource.OutputGroup"/> names it take its volume.</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }
    public string Name { get; }

    /// <summary>The mixer parameter, in decibels, that sets this group's volume.</summary>
    public string VolumeParameter { get; }

    private float _level = 1f;

    /// <summary>The player's volume for the group, 0 to 1, on top of its parameter (which the on/off switches set).</summary>
    public float Level
    {
        get => _level;
        set => _level = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The group's linear volume, 0 to 1 (and above for positive decibels), the player's level included.</summary>
    public float Volume => AudioMixer.DecibelsToLinear(Mixer.GetFloat(VolumeParameter)) * _level;
}
