using Ovenmark.Engine;

namespace Ovenmark.Abstracts.Uis;

/// <summary>A switch that sets one mixer parameter: 0 dB when on, silence (-80 dB) when off.</summary>
public abstract class MixerSettingsSwitchButton : BaseSettingsSwitchButton
{
    public const float OnDecibels = 0f;
    public const float OffDecibels = AudioMixer.SilentDecibels;

    [SerializeField] internal string _parameterValue = "";
    [SerializeField] internal AudioMixerGroup? _audioMixerGroup;

    // the group names the mixer; without one, the world's mixer is meant
    private AudioMixer Mixer => _audioMixerGroup?.Mixer ?? World.Audio.Mixer;

    protected override void TurnOn() => Mixer.SetFloat(_parameterValue, OnDecibels);

    protected override void TurnOff() => Mixer.SetFloat(_parameterValue, OffDecibels);
}
