namespace Ovenmark.Desktop.Window;

/// <summary>The window could not be opened (no display, no OpenGL 3.3).</summary>
public sealed class WindowException : Exception
{
    public WindowException(string message, Exception? inner = null) : base(message, inner) { }
}
