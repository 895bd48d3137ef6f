namespace Ovenmark.Desktop.Replay;

/// <summary>A recording that cannot be played: the program prints the message on one line and exits with code 2.</summary>
public sealed class ReplayException : Exception
{
    public ReplayException(string message) : base(message) { }

    public ReplayException(string message, Exception inner) : base(message, inner) { }
}
