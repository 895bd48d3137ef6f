namespace Ovenmark.Uis;

/// <summary>What a rebindable key does.</summary>
public enum BoundAction
{
    MoveUp,
    MoveLeft,
    MoveDown,
    MoveRight,
    Pause,

    /// <summary>Presses the focused button (the gamepad's A).</summary>
    Press,

    /// <summary>Closes the panel or page shown (the gamepad's B).</summary>
    Back,

    /// <summary>Puts the focus ring on the screen's own buttons (the gamepad's Y).</summary>
    ScreenButtons,
}
