namespace Ovenmark.Engine;

/// <summary>Why a file operation failed, in a few words for a one-line message.</summary>
public static class IoReason
{
    public static string Of(Exception e)
    {
        if (e is UnauthorizedAccessException) return "permission denied";
        // the system's messages end with the path, which the caller names already
        string message = e.Message;
        int cut = message.IndexOf(" : '", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return message.TrimEnd('.', ' ');
    }
}
