namespace Ovenmark.Desktop.Rendering;

/// <summary>The window could not set up drawing (no GL 3.3, a shader that does not compile).</summary>
internal sealed class RendererException : Exception
{
    public RendererException(string message) : base(message) { }
}
