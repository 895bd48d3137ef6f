namespace Ovenmark.Desktop;

/// <summary>The program cannot start; it prints the message on one line and exits with <see cref="ExitCode"/>.</summary>
public sealed class StartupException : Exception
{
    public StartupException(string message, int exitCode, Exception? inner = null) : base(message, inner) => ExitCode = exitCode;

    public int ExitCode { get; }
}
