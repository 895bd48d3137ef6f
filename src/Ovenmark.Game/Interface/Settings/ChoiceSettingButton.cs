using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>A settings row's button that steps through its choices on each press, saves the choice and applies it.</summary>
public sealed class ChoiceSettingButton : Component
{
    [SerializeField] internal Button? _button;
    [SerializeField] internal Text? _valueText;
    [SerializeField] internal string _key = "";
    [SerializeField] internal string[] _choices = [];
    [SerializeField] internal string _default = "";

    private Action? _onClick;

    public string Key => _key;
    public string Value { get; private set; } = "";

    protected override void Awake()
    {
        _onClick ??= Next;
        _button?.OnClick.AddListener(_onClick);
        Show(ComfortSettings.Read(World, _key, _choices, _default));
    }

    protected override void OnDestroy()
    {
        if (_onClick != null) _button?.OnClick.RemoveListener(_onClick);
    }

    /// <summary>The next choice, after the last the first.</summary>
    public void Next()
    {
        int i = Array.IndexOf(_choices, Value);
        string next = _choices[(i + 1) % _choices.Length];
        SettingsStore.Write(World.Preferences, _key, next);
        Show(next);
    }

    private void Show(string value)
    {
        Value = value;
        ComfortSettings.Apply(World, _key, value);
        if (_valueText != null) _valueText.Value = ComfortSettings.Shown(_key, value);
    }
}
