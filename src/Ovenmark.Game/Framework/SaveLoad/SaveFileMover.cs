using System.Globalization;
using Ovenmark.Engine;

namespace Brightfold.Helpers;

/// <summary>Moves a damaged save file aside, with the -wal and -shm files that belong to it, so nothing of it is lost.</summary>
public static class SaveFileMover
{
    private static readonly string[] Companions = ["-wal", "-shm"];

    /// <summary>Renames FILE (and FILE-wal, FILE-shm) to FILE.broken-TIME (a second one in the same second gets -2...); returns the new name.</summary>
    public static string MoveAside(string filePath, DateTime utc)
    {
        string stamp = utc.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{filePath}.broken-{stamp}";
        for (int n = 2; Taken(target); n++) target = $"{filePath}.broken-{stamp}-{n}";
        try
        {
            File.Move(filePath, target);
            foreach (string companion in Companions)
            {
                if (File.Exists(filePath + companion)) File.Move(filePath + companion, target + companion);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveStoreException(filePath, $"cannot move the damaged save file {filePath} aside: {e.Message}", damaged: true, e);
        }
        return target;
    }

    private static bool Taken(string target)
    {
        if (File.Exists(target)) return true;
        foreach (string companion in Companions)
        {
            if (File.Exists(target + companion)) return true;
        }
        return false;
    }
}
