/*
 * Covers the command line in two ways: CommandLine.Parse is called directly for single options and
 * their conflicts, and Program.Main is run inside the test process for exit codes and for what
 * stays in a data folder. The folder test is a chain of runs on one temporary folder, where each
 * step depends on what the one before left there.
 */
using Ovenmark.Desktop;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Besides malformed values, these rows cover a missing value, a value given to a plain switch,
    /// names in the wrong case, and options that contradict each other or need a partner.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "1.5")]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--headless=yes")]
    [InlineData("--remote-config-url", "file:///etc/passwd")]
    [InlineData("--yes")]
    [InlineData("--dump-save", "--reset-save")]
    [InlineData("--headless", "--screenshot", "a.png")]
    [InlineData("--width", "0")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--ads", "Fast")]
    [InlineData("--ads")]
    [InlineData("--fast-ads=yes")]
    [InlineData("--ads", "fast", "--ads", "off")]
    [InlineData("--fast-ads", "--ads", "normal")]
    [InlineData("--ads=fail", "--fast-ads")]
    public void Bad_options_are_refused(params string[] args)
    {
        Assert.Throws<UsageException>(() => CommandLine.Parse(args));
    }

    [Fact]
    public void Good_options_parse_in_both_spellings()
    {
        LaunchOptions o = CommandLine.Parse(new[] { "--headless", "--frames=120", "--seconds", "2.5", "--seed", "-7", "--data-dir", "d", "--report", "r.json" });
        Assert.True(o.Headless);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2.5, o.Seconds);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("d", o.DataDir);
        Assert.Equal("r.json", o.ReportFile);
    }

    /// <summary>
    /// The first row passes no arguments and expects null, so an absent option stays distinct from
    /// AdMode.Normal. Giving --fast-ads along with --ads fast is accepted because both name the
    /// same mode.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(AdMode.Normal, "--ads", "normal")]
    [InlineData(AdMode.Fast, "--ads=fast")]
    [InlineData(AdMode.Fail, "--ads", "fail")]
    [InlineData(AdMode.Off, "--ads", "off")]
    [InlineData(AdMode.Fast, "--fast-ads")]
    [InlineData(AdMode.Fast, "--fast-ads", "--ads", "fast")]
    public void The_advert_mode_is_read_and_left_to_the_run_kind_when_not_given(AdMode? mode, params string[] args)
    {
        Assert.Equal(mode, CommandLine.Parse(args).Ads);
    }

    [Fact]
    public void Bad_option_exits_with_code_2()
    {
        Assert.Equal(2, Program.Main(new[] { "--frames", "x" }));
    }

    [Fact]
    public void Same_data_folder_keeps_the_preferences_and_a_fresh_one_is_a_first_run()
    {
        string dir = Path.Combine(Path.GetTempPath(), "ovenmark-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // This key alone does not make the folder a played one: the first run below must still
            // start afresh and drop it. Each store is disposed before the program opens the same
            // folder.
            using (var prefs = new SqlitePreferences(dir)) prefs.SetString("before-first-run", "x");
            string report = Path.Combine(dir, "r.json");
            Assert.Equal(0, Program.Main(new[] { "--headless", "--seconds", "6", "--data-dir", dir, "--report", report }));
            using (var prefs = new SqlitePreferences(dir))
            {
                Assert.False(prefs.HasKey("before-first-run"));
                // Written after the first run, so the second run must find a played folder and
                // keep it.
                prefs.SetString("saved-later", "y");
            }

            Assert.Equal(0, Program.Main(new[] { "--headless", "--frames", "30", "--data-dir", dir }));
            using (var prefs = new SqlitePreferences(dir)) Assert.Equal("y", prefs.GetString("saved-later"));

            var dump = new StringWriter();
            // Console output is shared by the whole process, so it has to be put back even when
            // the assertion fails.
            Console.SetOut(dump);
            try
            {
                Assert.Equal(0, Program.Main(new[] { "--dump-save", "--data-dir", dir }));
            }
            finally
            {
                Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
            }
            Assert.Contains("= true", dump.ToString());

            string json = File.ReadAllText(report);
            // Six simulated seconds must be enough to reach scene 3 without a caught error.
            Assert.Contains("\"activeScene\": 3", json);
            Assert.Contains("\"errorsCaught\": 0", json);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
