namespace Ovenmark.Engine;

/// <summary>This frame's input, filled by the window shell or by code (tests, the autoplayer).</summary>
public sealed class InputState
{
    internal void EndFrame()
    {
    }
}
