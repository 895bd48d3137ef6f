namespace Ovenmark.Engine;

/// <summary>
/// Named float parameters in decibels, and the groups whose volumes they set. Made with the groups
/// "Music" (parameter "MusicVolume") and "Sound" (parameter "SoundVolume"), both at 0 dB.
/// <see cref="SilentDecibels"/> and below are silence.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;
    public const string MusicGroup = "Music";
    public const string SoundGroup = "Sound";

    private readonly Dictionary<string, float> _parameters = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioMixerGroup> _groups = new(StringComparer.Ordinal);

    public AudioMixer()
    {
        AddGroup(MusicGroup, "MusicVolume");
        AddGroup(SoundGroup, "SoundVolume");
    }

    public IReadOnlyCollection<AudioMixerGroup> Groups => _groups.Values;

    /// <summary>Adds a group whose volume is the parameter <paramref name="volumeParameter"/> (made at 0 dB if new).</summary>
    public AudioMixerGroup AddGroup(string name, string volumeParameter)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentException.ThrowIfNullOrEmpty(volumeParameter);
        if (_groups.ContainsKey(name)) throw new ArgumentException($"The mixer already has a group '{name}'.", nameof(name));
        _parameters.TryAdd(volumeParameter, 0f);
        var group = new AudioMixerGroup(this, name, volumeParameter);
        _groups.Add(name, group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string? name) =>
        name != null && _groups.TryGetValue(name, out AudioMixerGroup? g) ? g : null;

    /// <summary>Makes a parameter at <paramref name="decibels"/> if it does not exist yet.</summary>
    public void ExposeParameter(string name, float decibels = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _parameters.TryAdd(name, Clamp(decibels));
    }

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    /// <summary>Sets a parameter, clamped to -80..20 dB; false (and nothing changes) for a name the mixer does not have.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.ContainsKey(name)) return false;
        _parameters[name] = Clamp(decibels);
        return true;
    }

    public bool GetFloat(string name, out float decibels) => _parameters.TryGetValue(name, out decibels);

    /// <summary>The parameter's decibels; throws for a name the mixer does not have.</summary>
    public float GetFloat(string name) =>
        _parameters.TryGetValue(name, out float db)
            ? db
            : throw new KeyNotFoundException($"The mixer has no parameter '{name}'; known: {string.Join(", ", _parameters.Keys)}.");

    /// <summary>The linear volume of the named group; 1 for no group or a group the mixer does not have.</summary>
    public float GetGroupVolume(string? groupName)
    {
        if (string.IsNullOrEmpty(groupName) || !_groups.TryGetValue(groupName, out AudioMixerGroup? g)) return 1f;
        return DecibelsToLinear(_parameters[g.VolumeParameter]) * g.Level;
    }

    /// <summary>10^(dB/20), with -80 dB and below exactly 0.</summary>
    public static float DecibelsToLinear(float decibels)
    {
        if (float.IsNaN(decibels) || decibels <= SilentDecibels) return 0f;
        return MathF.Pow(10f, MathF.Min(decibels, MaxDecibels) / 20f);
    }

    /// <summary>20·log10(volume), with silence (and anything below -80 dB) at -80 dB.</summary>
    public static float LinearToDecibels(float volume)
    {
        if (float.IsNaN(volume) || volume <= 0f) return SilentDecibels;
        return Clamp(20f * MathF.Log10(volume));
    }

    private static float Clamp(float decibels) =>
        float.IsNaN(decibels) ? SilentDecibels : Math.Clamp(decibels, SilentDecibels, MaxDecibels);
}
