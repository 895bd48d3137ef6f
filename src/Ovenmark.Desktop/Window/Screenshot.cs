using System.Globalization;
using Raylib_cs;

namespace Ovenmark.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG; call between drawing and the end of the frame.</summary>
internal static class Screenshot
{
    public const string Folder = "screenshots";

    /// <summary>Writes the picture to <paramref name="path"/>, making its folder; throws <see cref="IOException"/> when it cannot.</summary>
    public static void Save(string path)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (folder != null) Directory.CreateDirectory(folder);
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Width <= 0 || image.Height <= 0) throw new IOException("the window gave no picture to save");
            if (!Raylib.ExportImage(image, full)) throw new IOException($"could not write '{full}'");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Raylib takes its own picture on F12 (as screenshotNNN.png, counting from 0, in the working directory it
    /// started in) at the end of the frame in which the key went down, one frame before the game sees the key.
    /// Moves that picture to <paramref name="target"/>; false when there is no fresh one to move.
    /// </summary>
    public static bool ClaimRaylibCapture(string startFolder, int number, string target)
    {
        string path = Path.Combine(startFolder, $"screenshot{number:000}.png");
        if (!File.Exists(path) || DateTime.UtcNow - File.GetLastWriteTimeUtc(path) > TimeSpan.FromSeconds(10)) return false;
        string? folder = Path.GetDirectoryName(Path.GetFullPath(target));
        if (folder != null) Directory.CreateDirectory(folder);
        File.Move(path, target);
        return true;
    }

    /// <summary>A new file name in the data folder's screenshot folder (or the working directory), by the time of day.</summary>
    public static string NextPath(string? dataFolder, DateTime now)
    {
        string folder = dataFolder == null ? Environment.CurrentDirectory : Path.Combine(dataFolder, Folder);
        string stem = "ovenmark-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int i = 2; File.Exists(path); i++) path = Path.Combine(folder, $"{stem}-{i}.png");
        return path;
    }
}
