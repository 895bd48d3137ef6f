using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Ovenmark.Engine;

/// <summary>
/// One game per data folder: an exclusive lock on a file in the folder, held by the operating system while the
/// lock is open, so it goes away with the process however that ends (exit, crash, kill). The file itself stays.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "ovenmark.lock";

    private readonly FileStream _file;

    private DataFolderLock(FileStream file, string folder)
    {
        _file = file;
        Folder = folder;
    }

    /// <summary>The folder this lock holds.</summary>
    public string Folder { get; }

    /// <summary>Takes the lock of <paramref name="folder"/> (which must exist); null when another process holds it.</summary>
    /// <exception cref="DataFolderException">The lock file cannot be opened at all.</exception>
    public static DataFolderLock? TryTake(string folder)
    {
        string path = Path.Combine(folder, FileName);
        if (Directory.Exists(path)) throw new DataFolderException(folder, $"'{FileName}' in it is a folder, where the game keeps its lock file");
        FileStream file;
        try
        {
            // on Unix the runtime backs FileShare.None with an exclusive flock on the open file
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // most often the folder takes no new file at all; say that rather than blame the lock file
            string? unwritable = WriteProbe.WhyNot(folder);
            throw new DataFolderException(folder, unwritable != null ? $"it cannot be written ({unwritable})" : $"its lock file cannot be opened ({IoReason.Of(e)})", e);
        }
        // the runtime's lock can be switched off from the environment; take the kernel's lock ourselves as well
        if (!OperatingSystem.IsWindows() && !Unix.TryLockExclusive(file.SafeFileHandle))
        {
            file.Dispose();
            return null;
        }
        return new DataFolderLock(file, folder);
    }

    public void Dispose() => _file.Dispose();

    /// <summary>Windows reports a sharing or lock violation; Unix the flock's "would block" as the error number.</summary>
    private static bool IsHeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == Unix.WouldBlock;

    private static class Unix
    {
        private const int LockExclusive = 2;
        private const int LockNonBlocking = 4;

        /// <summary>False only when another open file holds the lock; a file system without locks lets the game run.</summary>
        public static bool TryLockExclusive(SafeFileHandle handle)
        {
            if (flock(handle, LockExclusive | LockNonBlocking) == 0) return true;
            int errno = Marshal.GetLastPInvokeError();
            return errno != WouldBlock;
        }

        public static int WouldBlock => OperatingSystem.IsLinux() ? 11 : 35;

        [DllImport("libc", SetLastError = true)]
        private static extern int flock(SafeFileHandle fd, int operation);
    }
}
