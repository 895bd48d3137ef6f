namespace Ovenmark.Engine;

/// <summary>An on/off control flipped by a click; <see cref="Checkmark"/>, when set, is enabled exactly while it is on.</summary>
public sealed class Toggle : Selectable
{
    public Graphic? Checkmark;

    /// <summary>Raised with the new state whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public CallbackList<bool> OnValueChanged = new();

    [SerializeField] private bool _isOn;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true, caught: false);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false, caught: false);

    private void Set(bool value, bool notify, bool caught)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowCheckmark();
        if (!notify) return;
        if (caught) Raise(OnValueChanged, value);
        else OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (Checkmark != null) Checkmark.Enabled = _isOn;
    }

    protected internal override void Awake() => ShowCheckmark();

    internal override void OnPress(in UiPointer pointer)
    {
    }

    internal override void OnDrag(in UiPointer pointer)
    {
    }

    internal override void OnRelease(in UiPointer pointer, bool overSelf)
    {
        if (overSelf && Interactable && IsActiveAndEnabled) Set(!_isOn, notify: true, caught: true);
    }

    internal override void OnCancel()
    {
    }
}
