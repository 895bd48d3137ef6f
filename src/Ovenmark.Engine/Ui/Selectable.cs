namespace Ovenmark.Engine;

/// <summary>
/// A control that takes the pointer over its object's rectangle: a press that lands on it (or on a graphic
/// below it in the hierarchy) belongs to it until the pointer goes up. Graphics on the control's own object are
/// drawn with <see cref="CurrentTint"/>.
/// </summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;
    public Color PressedTint = new(0.78f, 0.78f, 0.78f);
    public Color DisabledTint = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Set while the interface holds the pointer's press on this control.</summary>
    internal bool Captured;

    private protected Selectable()
    {
    }

    /// <summary>The tint for this frame: disabled, pressed, or white.</summary>
    public Color CurrentTint => !Interactable ? DisabledTint : ShowsPressed ? PressedTint : Color.White;

    private protected virtual bool ShowsPressed => false;

    /// <summary>Live, interactable, under canvas groups that let input through, and not hidden by them.</summary>
    public bool TakesInput
    {
        get
        {
            if (!Interactable || !IsActiveAndEnabled) return false;
            UiGroupState group = UiLayout.Group(Transform);
            return group.TakesPointer && group.Alpha > 0f;
        }
    }

    /// <summary>Where the control is on the screen, in pixels.</summary>
    public UiRect ScreenRect => UiLayout.Resolve(Transform).OutputRect;

    internal abstract void OnPress(in UiPointer pointer);

    internal abstract void OnDrag(in UiPointer pointer);

    /// <summary>The pointer went up; <paramref name="overSelf"/> when it is still over this control.</summary>
    internal abstract void OnRelease(in UiPointer pointer, bool overSelf);

    /// <summary>The press ended without the pointer going up (the control was switched off).</summary>
    internal abstract void OnCancel();

    private protected void Raise(CallbackList callbacks)
    {
        try
        {
            callbacks.Invoke();
        }
        catch (Exception e)
        {
            World.ReportException(e, ToString());
        }
    }

    private protected void Raise<T>(CallbackList<T> callbacks, T value)
    {
        try
        {
            callbacks.Invoke(value);
        }
        catch (Exception e)
        {
            World.ReportException(e, ToString());
        }
    }
}
