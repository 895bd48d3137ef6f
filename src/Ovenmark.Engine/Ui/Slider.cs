namespace Ovenmark.Engine;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/>, set by code or by pressing and dragging across the
/// slider's rectangle. <see cref="FillImage"/>, when set, shows the value as its fill amount.
/// </summary>
public sealed class Slider : Selectable
{
    public float Min;
    public float Max = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public Image? FillImage;

    /// <summary>Raised with the new value whenever <see cref="Value"/> changes (not by <see cref="SetValueWithoutNotify"/>).</summary>
    public CallbackList<float> OnValueChanged = new();

    [SerializeField] private float _value;

    /// <summary>Always within the range and, with <see cref="WholeNumbers"/>, rounded.</summary>
    public float Value
    {
        get => ClampValue(_value);
        set => Set(value, notify: true);
    }

    /// <summary>The value's place in the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => Max == Min ? 0f : Math.Clamp((Value - Min) / (Max - Min), 0f, 1f);
        set => Value = Min + (Max - Min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    private float ClampValue(float value)
    {
        if (float.IsNaN(value)) value = Min;
        if (WholeNumbers) value = MathF.Round(value);
        return Math.Clamp(value, MathF.Min(Min, Max), MathF.Max(Min, Max));
    }

    private void Set(float value, bool notify)
    {
        float next = ClampValue(value);
        float previous = Value;
        _value = next;
        UpdateFill();
        if (notify && next != previous) OnValueChanged.Invoke(next);
    }

    private void UpdateFill()
    {
        if (FillImage != null) FillImage.FillAmount = NormalizedValue;
    }

    protected internal override void OnEnable() => UpdateFill();

    internal override void OnPress(in UiPointer pointer) => FollowPointer(pointer);

    internal override void OnDrag(in UiPointer pointer) => FollowPointer(pointer);

    internal override void OnRelease(in UiPointer pointer, bool overSelf)
    {
    }

    internal override void OnCancel()
    {
    }

    private void FollowPointer(in UiPointer pointer)
    {
        if (!Interactable) return;
        UiRect r = pointer.ControlRect;
        float across = Direction switch
        {
            SliderDirection.LeftToRight => Share(pointer.Position.X - r.X, r.Width),
            SliderDirection.RightToLeft => Share(r.XMax - pointer.Position.X, r.Width),
            SliderDirection.BottomToTop => Share(r.YMax - pointer.Position.Y, r.Height),
            _ => Share(pointer.Position.Y - r.Y, r.Height),
        };
        float previous = Value;
        Set(Min + (Max - Min) * across, notify: false);
        float next = Value;
        if (next != previous) Raise(OnValueChanged, next);
    }

    private static float Share(float offset, float length) => length <= 0f ? 0f : Math.Clamp(offset / length, 0f, 1f);
}
