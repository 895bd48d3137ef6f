namespace Ovenmark.Engine;

/// <summary>A control clicked by a press and a release both over it.</summary>
public sealed class Button : Selectable
{
    public CallbackList OnClick = new();

    /// <summary>Raised when a press lands on the button.</summary>
    public CallbackList PointerDown = new();

    /// <summary>Raised when that press ends, over the button or not.</summary>
    public CallbackList PointerUp = new();

    /// <summary>Held down by the pointer and the pointer over it: the pressed look.</summary>
    public bool IsPressed { get; private set; }

    private protected override bool ShowsPressed => IsPressed;

    /// <summary>A click from the keyboard or the gamepad: raised only when the pointer could click it too.</summary>
    public bool Click()
    {
        if (!TakesInput) return false;
        Raise(PointerDown);
        Raise(OnClick);
        Raise(PointerUp);
        return true;
    }

    internal override void OnPress(in UiPointer pointer)
    {
        IsPressed = true;
        Raise(PointerDown);
    }

    internal override void OnDrag(in UiPointer pointer) => IsPressed = pointer.ControlRect.Contains(pointer.Position);

    internal override void OnRelease(in UiPointer pointer, bool overSelf)
    {
        IsPressed = false;
        Raise(PointerUp);
        if (overSelf && Interactable && IsActiveAndEnabled) Raise(OnClick);
    }

    internal override void OnCancel()
    {
        IsPressed = false;
        Raise(PointerUp);
    }

    protected internal override void OnDisable() => IsPressed = false;
}
