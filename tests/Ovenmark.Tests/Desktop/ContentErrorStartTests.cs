using Ovenmark.Content;
using Ovenmark.Content.Validation;

namespace Ovenmark.Tests.Desktop;

/// <summary>
/// The program checks its content on a worker while the save store opens: a broken content folder must still stop
/// the start with the check's own one line and exit code 1, exactly as a check on the main thread words it.
/// </summary>
public sealed class ContentErrorStartTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("ovenmark-content-start-").FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    public static TheoryData<string, string, string> Breakages => new()
    {
        // file, text replaced, replacement
        { "boot.json", "{", "{ \"notAField\": 1," },
        { "levels/layouts/pizza-restaurant.json", "\"options\": { \"size\": 8 }", "\"options\": { \"size\": 8, \"colour\": \"red\" }" },
        { "levels/levels.json", "[", "[ 7," },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_content_file_stops_the_start_with_the_checks_own_line(string file, string find, string replace)
    {
        string content = Path.Combine(_root, "content");
        CopyFolder(ContentPaths.Root, content);
        string path = Path.Combine(content, file);
        string text = File.ReadAllText(path);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"'{find}' is not in {file}");
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);

        var expected = Assert.Throws<ContentException>(() => ContentValidator.Check(content));

        (int code, _, string error) = ProgramProcess.Run(Path.Combine(_root, "data"), ["--headless", "--seconds", "1"],
            [new("OVENMARK_CONTENT_DIR", content)]);
        Assert.Equal(1, code);
        // the program names the file from its content folder; the rest of the line is the check's own
        Assert.Equal($"ovenmark: content file '{file}', field '{expected.Field}': {expected.Problem}", error.Trim());
    }

    [Fact]
    public void A_missing_content_folder_is_one_line_too()
    {
        string missing = Path.Combine(_root, "no-content-here");
        (int code, _, string error) = ProgramProcess.Run(Path.Combine(_root, "data"), ["--headless", "--seconds", "1"],
            [new("OVENMARK_CONTENT_DIR", missing)]);
        Assert.Equal(1, code);
        Assert.Single(error.Trim().Split('\n'));
        Assert.Contains("does not exist", error);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        foreach (string f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
