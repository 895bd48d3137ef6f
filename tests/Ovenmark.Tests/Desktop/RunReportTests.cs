/*
 * Checks that RunReport.WriteAtomically replaces a report as a whole: a callback that throws
 * partway leaves the old text, and a later one that succeeds replaces it.
 */
using Ovenmark.Desktop;

namespace Ovenmark.Tests.Desktop;

public sealed class RunReportTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-report-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_report_that_fails_half_written_leaves_the_last_one_whole_and_no_stray_file()
    {
        string path = Path.Combine(_folder, "r.json");
        File.WriteAllText(path, "{\"frames\": 1}");

        Assert.Throws<IOException>(() => RunReport.WriteAtomically(path, stream =>
        {
            stream.Write("{\"fra"u8);
            throw new IOException("No space left on device");
        }));
        Assert.Equal("{\"frames\": 1}", File.ReadAllText(path));
        // The listing has to hold r.json alone, so a temporary file left by the failed write would
        // show up here.
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));

        RunReport.WriteAtomically(path, stream => stream.Write("{\"frames\": 2}"u8));
        Assert.Equal("{\"frames\": 2}", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFileSystemEntries(_folder));
    }
}
