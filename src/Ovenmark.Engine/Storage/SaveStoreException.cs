namespace Ovenmark.Engine;

/// <summary>
/// The save file cannot be used: it is damaged, or it cannot be opened or written. The message is one line for the
/// user, naming the file and what to do.
/// </summary>
public sealed class SaveStoreException : Exception
{
    public SaveStoreException(string filePath, string message, bool damaged, Exception? inner = null)
        : base(message, inner)
    {
        FilePath = filePath;
        Damaged = damaged;
    }

    public string FilePath { get; }

    /// <summary>The file is not a usable database; <c>--reset-save --yes</c> moves it aside.</summary>
    public bool Damaged { get; }
}
