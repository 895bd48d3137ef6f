/*
 * Checks that a level file with a faulty guide is refused on load, with an error that names both
 * the field and the problem.
 */
using Ovenmark.Content;
using Ovenmark.Content.Layout;

namespace Ovenmark.Tests.Onboarding;

public sealed class GuideContentTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each row, so each gets its own folder and
    /// Dispose removes it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ovenmark-guide-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Without a flag, ids are windows of nine letters sliding along a text of 17, so they differ
    /// but allow at most nine steps. Giving a flag repeats it in each step; arrowAt goes on the
    /// first step only.
    /// </summary>
    private static string Steps(int count, string flag = "", float[]? arrowAt = null)
    {
        var steps = new List<string>();
        for (int i = 0; i < count; i++)
        {
            string id = flag.Length > 0 ? flag : "Ab" + "cdefghijkLMNOPQRS".Substring(i, 9);
            string arrow = arrowAt != null && i == 0 ? $", \"arrowAt\": [{string.Join(", ", arrowAt)}]" : "";
            steps.Add($"{{ \"flag\": \"{id}\", \"at\": [0, 0]{arrow} }}");
        }
        return string.Join(", ", steps);
    }

    /// <summary>
    /// Each row breaks one rule and keeps the others, so the expected message can only come from
    /// that rule.
    /// </summary>
    [Theory]
    [InlineData(3, "", null, "steps must list the guide's 9 steps")]
    [InlineData(9, "Tq4Wm8xZbKe", null, "is used twice")]
    [InlineData(9, "", new float[] { 1, 2, 3 }, "spots must be [x, z]")]
    public void A_guide_whose_steps_are_wrong_stops_the_load_with_the_field_named(int count, string flag, float[]? arrowAt, string problem)
    {
        string file = Path.Combine(_folder, "guided.json");
        File.WriteAllText(file, $$"""
            { "name": "Guided", "objects": [ { "id": "guide", "kind": "onboarding", "at": [0, 0], "options": { "steps": [ {{Steps(count, flag, arrowAt)}} ] } } ] }
            """);

        var e = Assert.Throws<ContentException>(() => LevelLayout.Load(file));
        Assert.Contains("objects[0].options", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
