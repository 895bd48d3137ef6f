using System.Reflection;
using System.Security.Cryptography;
using Ovenmark.Content;

namespace Ovenmark.Desktop.Replay;

/// <summary>What a recording must match to be played back: this build and the content it reads.</summary>
public static class BuildVersions
{
    public static string Game { get; } =
        typeof(BuildVersions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(BuildVersions).Assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>A hash of every content file's name and bytes, the first 16 hex digits.</summary>
    public static string Content() => ContentHash(ContentPaths.Root);

    public static string ContentHash(string folder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        if (Directory.Exists(folder))
        {
            string[] files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            foreach (string file in files)
            {
                hash.AppendData(System.Text.Encoding.UTF8.GetBytes($"{Path.GetRelativePath(folder, file).Replace('\\', '/')}\n{new FileInfo(file).Length}\n"));
                hash.AppendData(File.ReadAllBytes(file));
            }
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }
}
