using System.Globalization;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// A volume from 0 to 100 % beside a sound switch: dragged or clicked with the pointer, or stepped with left and
/// right while the focus ring is on it. Each change is saved and sets its mixer group's level at once; the switch
/// beside it still silences the group whatever the volume.
/// </summary>
public sealed class VolumeSlider : Component
{
    public const int Step = 5;

    [SerializeField] internal Slider? _slider;
    [SerializeField] internal Text? _valueText;
    [SerializeField] internal RectTransform? _handle;
    [SerializeField] internal string _key = "";
    [SerializeField] internal string _group = "";

    private Action<float>? _onChanged;

    public string Key => _key;
    public Slider? Slider => _slider;

    /// <summary>The volume in percent.</summary>
    public int Percent { get; private set; } = 100;

    /// <summary>A stored volume: a whole number of percent from 0 to 100, else full.</summary>
    public static int Read(World world, string key)
    {
        ArgumentNullException.ThrowIfNull(world);
        string stored = SettingsStore.Read(world.Preferences, key, "100");
        return int.TryParse(stored, NumberStyles.None, CultureInfo.InvariantCulture, out int percent) && percent <= 100 ? percent : 100;
    }

    protected override void Awake()
    {
        if (_slider != null)
        {
            _slider.Min = 0f;
            _slider.Max = 100f;
            _slider.WholeNumbers = true;
            _onChanged ??= Changed;
            _slider.OnValueChanged.AddListener(_onChanged);
        }
        Show(Read(World, _key));
    }

    protected override void OnDestroy()
    {
        if (_onChanged != null) _slider?.OnValueChanged.RemoveListener(_onChanged);
    }

    /// <summary>Up or down by <paramref name="steps"/> of <see cref="Step"/> percent, kept within 0..100.</summary>
    public void Nudge(int steps) => Set(Math.Clamp(Percent + steps * Step, 0, 100));

    public void Set(int percent)
    {
        percent = Math.Clamp(percent, 0, 100);
        if (percent == Percent) return;
        SettingsStore.Write(World.Preferences, _key, percent.ToString(CultureInfo.InvariantCulture));
        Show(percent);
    }

    private void Changed(float value) => Set((int)MathF.Round(value));

    private void Show(int percent)
    {
        Percent = percent;
        _slider?.SetValueWithoutNotify(percent);
        AudioMixerGroup? group = World.Audio.Mixer.FindGroup(_group);
        if (group != null) group.Level = percent / 100f;
        if (_valueText != null) _valueText.Value = percent.ToString(CultureInfo.InvariantCulture) + "%";
        if (_handle != null)
        {
            float x = percent / 100f;
            _handle.AnchorMin = new System.Numerics.Vector2(x, _handle.AnchorMin.Y);
            _handle.AnchorMax = new System.Numerics.Vector2(x, _handle.AnchorMax.Y);
        }
    }
}
