using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ovenmark.Diagnostics;

namespace Ovenmark.Tests.Autoplay;

/// <summary>
/// A run's report follows from its seed, the content and the code alone. The second run of a seed starts in a
/// process that another build, or an earlier run, would have left different: another run played before it, the
/// static caches filled, the hot methods compiled again, thousands more identity hash codes handed out on this
/// thread, a collected heap. Anything the game orders or draws by one of those shows up as a different report.
/// </summary>
public sealed class RepeatableRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-repeat-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Two_runs_of_one_seed_write_the_same_report_whatever_ran_in_the_process_before()
    {
        string[] first = Report("first", seed: 7, seconds: 300);
        Report("between", seed: 11, seconds: 60);
        for (int i = 0; i < 10_007; i++) RuntimeHelpers.GetHashCode(new object());
        GC.Collect();
        string[] second = Report("second", seed: 7, seconds: 300);

        int line = 0;
        while (line < first.Length && line < second.Length && first[line] == second[line]) line++;
        Assert.True(line == first.Length && line == second.Length,
            $"the reports part at line {line + 1}: '{At(first, line)}' against '{At(second, line)}'");
    }

    private string[] Report(string name, int seed, double seconds)
    {
        using HeadlessSession session = HeadlessSession.Open(Path.Combine(_folder, name), seed);
        session.RunFor(seconds);
        Assert.Equal(0, session.World.ExceptionCount);
        Assert.True(session.Stats.OrdersServed > 0, $"{name}: no order served in {seconds} s");

        var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            RunReportFields.Write(json, session.World);
            json.WriteEndObject();
        }
        JsonObject report = JsonNode.Parse(stream.ToArray())!.AsObject();
        // the heap's size is the process's, not the run's
        report.Remove("managedBytesAtEnd");
        report.Remove("memory");
        return report.ToJsonString(new JsonSerializerOptions { WriteIndented = true }).Split('\n');
    }

    private static string At(string[] lines, int i) => i < lines.Length ? lines[i].Trim() : "(end)";
}
