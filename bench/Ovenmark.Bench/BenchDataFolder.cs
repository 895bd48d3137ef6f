namespace Ovenmark.Bench;

/// <summary>The data folder of a benchmark run: the one asked for, or a fresh temporary one removed at the end.</summary>
public sealed class BenchDataFolder : IDisposable
{
    private readonly bool _temporary;

    public BenchDataFolder(string? path)
    {
        _temporary = path == null;
        Path = path ?? Directory.CreateTempSubdirectory("ovenmark-bench-").FullName;
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        if (_temporary && Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
    }
}
