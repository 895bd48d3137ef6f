using Ovenmark.Abstract.Inputs;
using Ovenmark.Engine;

namespace Ovenmark.Inputs;

/// <summary>Reads the on-screen stick's axes as they are; no normalising, so a half deflection walks at half speed.</summary>
public sealed class InputReaderFromJoyStick : IInputReader
{
    private readonly Joystick? _joystick;

    public InputReaderFromJoyStick(Joystick? joystick) => _joystick = joystick;

    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    public bool AnyInput => _joystick != null && _joystick.Direction.Length() > 0f;

    public void Tick()
    {
        if (_joystick == null) return;
        Horizontal = _joystick.Horizontal;
        Vertical = _joystick.Vertical;
    }

    public void StopMovement()
    {
        Horizontal = 0f;
        Vertical = 0f;
    }
}
