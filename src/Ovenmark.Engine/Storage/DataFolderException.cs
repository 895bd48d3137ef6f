namespace Ovenmark.Engine;

/// <summary>The data folder cannot be used; the message names the folder and the reason on one line.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string folder, string reason, Exception? inner = null)
        : base($"cannot use the data folder '{folder}': {reason}", inner)
    {
        Folder = folder;
        Reason = reason;
    }

    public string Folder { get; }

    public string Reason { get; }
}
