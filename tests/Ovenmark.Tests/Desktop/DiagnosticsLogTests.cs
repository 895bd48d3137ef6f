/*
 * Follows one caught exception and one warning from a World into DiagnosticsLog, which writes both
 * to a terminal writer and to a file in a temporary folder. The terminal must get one line per
 * record, while the file holds the same lines plus the indented stack after the exception. The log
 * is disposed before either output is read.
 */
using Ovenmark.Desktop;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Desktop;

public sealed class DiagnosticsLogTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-log-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_caught_exception_is_one_line_on_the_terminal_and_keeps_its_stack_indented_in_the_file()
    {
        var terminal = new StringWriter();
        using (var log = new DiagnosticsLog(_folder, terminal))
        {
            var world = new World(logSink: log);
            try
            {
                // Really thrown, not just constructed, because an exception has no stack trace
                // until it is thrown.
                throw new InvalidOperationException("the oven is gone");
            }
            catch (InvalidOperationException e)
            {
                world.ReportException(e, "frame 3");
            }
            world.Diagnostics.LogWarning("a record that does not decode");
        }

        string[] shown = terminal.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Collection(shown,
            l => Assert.EndsWith(" error: exception in frame 3: InvalidOperationException: the oven is gone", l),
            l => Assert.EndsWith(" warning: a record that does not decode", l));

        string[] kept = File.ReadAllLines(Path.Combine(_folder, DiagnosticsLog.FileName));
        Assert.Equal(shown[0], kept[0]);
        Assert.Equal(shown[1], kept[^1]);
        string[] stack = kept[1..^1];
        Assert.NotEmpty(stack);
        Assert.All(stack, l => Assert.StartsWith(DiagnosticsLog.Indent + "at ", l));
        Assert.Contains(stack, l => l.Contains(nameof(A_caught_exception_is_one_line_on_the_terminal_and_keeps_its_stack_indented_in_the_file)));
    }
}
