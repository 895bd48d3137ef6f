/*
 * Deserializes a level's layout and refuses it with a ContentException at the first broken rule,
 * so the builder can index arrays and resolve ids without checking again. Load is the way in: it
 * reads the JSON, records the path, then runs a LayoutChecker over the result. The checker also
 * completes the layout, storing each object's parsed options and each pad's navigation graph
 * bytes. Its passes share one id table, so their order matters: objects first, then the pads
 * themselves, then what the pads refer to.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Helpers;

namespace Ovenmark.Content.Layout;

/// <summary>
/// Where everything of one level's area stands: placed objects (built by the prefab of their kind), the buy pads
/// with their prices and what each opens, and the walkable grid. Read from content/levels/layouts/NAME.json and
/// checked as a whole when loaded, so a wrong id or reference stops the start with the file and field named.
/// </summary>
public sealed class LevelLayout
{
    public const string Folder = "layouts";

    [JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonPropertyName("navigation")] public LayoutNavigation? Navigation { get; init; }
    [Assets.CountRange(0, 256)]
    [JsonPropertyName("objects")] public LayoutObject[] Objects { get; init; } = [];
    [Assets.CountRange(0, 256)]
    [JsonPropertyName("pads")] public LayoutPad[] Pads { get; init; } = [];

    /// <summary>The room's colours in this area; the room's own when not given.</summary>
    [JsonPropertyName("look")] public LayoutLook? Look { get; init; }

    /// <summary>Where the pad to the next restaurant appears once this one is complete; none when not given.</summary>
    [JsonPropertyName("nextLevelPad")] public float[]? NextLevelPad { get; init; }

    /// <summary>The file it was read from.</summary>
    [JsonIgnore] public string File { get; private set; } = "";

    /// <summary>Total weight of the pads: the level's maximum progress when every pad is in play.</summary>
    [JsonIgnore] public int TotalWeight
    {
        // Summed anew on each read; weights of 2, 0 and 3 give 5. A pad of weight 0 adds nothing,
        // and Load has already refused negative weights.
        get
        {
            int sum = 0;
            foreach (LayoutPad pad in Pads) sum += pad.Weight;
            return sum;
        }
    }

    /// <summary>The file of layout <paramref name="name"/> in the levels folder <paramref name="levelsFolder"/>.</summary>
    public static string PathIn(string levelsFolder, string name) => Path.Combine(levelsFolder, Folder, name + ".json");

    /// <summary>
    /// Skipping the check would also skip filling ParsedOptions, and prefabs would then silently
    /// build with default options instead of those in the JSON.
    /// </summary>
    public static LevelLayout Load(string file)
    {
        if (!System.IO.File.Exists(file)) throw new ContentException(file, "(file)", "is missing");
        LevelLayout layout = ContentJson.Read<LevelLayout>(file);
        layout.File = file;
        new LayoutChecker(layout, file).Check();
        return layout;
    }

    /// <summary>A world position from a layout's [x, z] or [x, y, z].</summary>
    public static Vector3 Position(float[] at) => at.Length == 2 ? new Vector3(at[0], 0f, at[1]) : new Vector3(at[0], at[1], at[2]);

    private sealed class LayoutChecker
    {
        private readonly LevelLayout _layout;
        private readonly string _file;
        /// <summary>
        /// Ids of objects and pads together, each with the path that declared it, so an id must be
        /// unique across both arrays.
        /// </summary>
        private readonly Dictionary<string, string> _ids = new(StringComparer.Ordinal);
        /// <summary>
        /// Upgrade row id to the path of the pad that unlocks it; a row may belong to one pad only.
        /// </summary>
        private readonly Dictionary<string, string> _rows = new(StringComparer.Ordinal);

        public LayoutChecker(LevelLayout layout, string file)
        {
            _layout = layout;
            _file = file;
        }

        public void Check()
        {
            if (_layout.Navigation is { } nav) CheckNavigation(nav);
            if (_layout.Look is { } look) CheckLook(look);
            if (_layout.NextLevelPad is { } next) CheckAt(next, "nextLevelPad");
            for (int i = 0; i < _layout.Objects.Length; i++) CheckObject(_layout.Objects[i], $"objects[{i}]");
            for (int i = 0; i < _layout.Pads.Length; i++) CheckPadShape(_layout.Pads[i], $"pads[{i}]");
            // A separate pass, run once every id is registered, so a pad may open or hide one that
            // comes later in the array.
            for (int i = 0; i < _layout.Pads.Length; i++) CheckPadReferences(_layout.Pads[i], $"pads[{i}]");
        }

        private void CheckNavigation(LayoutNavigation nav)
        {
            // The comparison is negated so that NaN, which fails every comparison, is refused too.
            // The builder divides by this size to count grid cells, so zero must not get through.
            if (!(nav.CellSize > 0) || !float.IsFinite(nav.CellSize)) throw Fail("navigation.cellSize", "must be a number above 0");
            if (nav.Min.Length != 2) throw Fail("navigation.min", "must be [x, z]");
            if (nav.Max.Length != 2) throw Fail("navigation.max", "must be [x, z]");
            if (!(nav.Max[0] > nav.Min[0]) || !(nav.Max[1] > nav.Min[1])) throw Fail("navigation.max", "must lie beyond navigation.min on both axes");
        }

        private void CheckLook(LayoutLook look)
        {
            CheckColour(look.Floor, "look.floor");
            CheckColour(look.FloorAlternate, "look.floorAlternate");
            CheckColour(look.Wall, "look.wall");
        }

        private void CheckColour(float[] rgb, string path)
        {
            if (rgb.Length != 3) throw Fail(path, "must be [r, g, b]");
            foreach (float v in rgb)
            {
                if (!(v >= 0 && v <= 1)) throw Fail(path, "must hold numbers from 0 to 1");
            }
        }

        private void CheckObject(LayoutObject o, string path)
        {
            AddId(o.Id, path);
            CheckAt(o.At, path + ".at");
            // Ids are registered in array order, so a parent placed further down is not found yet.
            // The builder creates objects in the same order and relies on this.
            if (o.Parent != null && !_ids.ContainsKey(o.Parent)) throw Fail(path + ".parent", $"names '{o.Parent}', which is not placed before it");
            LayoutPrefab prefab = LayoutPrefabs.Find(o.Kind) ?? throw Fail(path + ".kind", $"'{o.Kind}' is not a kind of object; known kinds: {LayoutPrefabs.KnownKinds}");
            // Kept on the object because the prefab's Build takes its options from here rather
            // than reading the JSON again.
            o.ParsedOptions = prefab.ReadOptions(o, _file, path + ".options");
        }

        private void CheckPadShape(LayoutPad p, string path)
        {
            if (!IdGeneratorHelper.IsValidId(p.Id)) throw Fail(path + ".id", "must be an 11-character save id of distinct letters and digits");
            AddId(p.Id, path);
            CheckAt(p.At, path + ".at");
            if (p.Price < 1) throw Fail(path + ".price", "must be 1 or more");
            if (p.Weight < 0) throw Fail(path + ".weight", "must not be negative");
            if (p.SnapTo != null) CheckAt(p.SnapTo, path + ".snapTo");
            if (!(p.StepSeconds > 0)) throw Fail(path + ".stepSeconds", "must be a number above 0");
            bool standard = IsStandardFamily(p.Type);
            // A NewArea pad opening two ids is refused, while a Timer pad may open several, since
            // IsStandardFamily counts it in.
            if (!standard && p.Opens.Length > 1) throw Fail(path + ".opens", $"a {p.Type} pad opens one object; put several in a group");
            if (p.AlsoOpens.Length > 0 && p.Type != LayoutPadType.DoubleStandard) throw Fail(path + ".alsoOpens", "is for DoubleStandard pads only");
            // The or belongs to the type pattern, so the payment test covers all three types: a
            // Timer pad with PizzaBoxes fails, one with Money passes.
            if (p.PayWith != LayoutPayment.Money && p.Type is LayoutPadType.Ad or LayoutPadType.AdRepeatedly or LayoutPadType.Timer)
                throw Fail(path + ".payWith", $"a {p.Type} pad is not paid with {p.PayWith}");
            if (p.Blocker != null && p.Type != LayoutPadType.SushiArea) throw Fail(path + ".blocker", "is for SushiArea pads only");
            if (p.UpgradeRows.Length > 0 && !standard) throw Fail(path + ".upgradeRows", $"a {p.Type} pad unlocks no upgrade rows");
            for (int i = 0; i < p.UpgradeRows.Length; i++)
            {
                string row = p.UpgradeRows[i];
                if (!IdGeneratorHelper.IsValidId(row)) throw Fail($"{path}.upgradeRows[{i}]", "must be an upgrade's 11-character id");
                // When TryAdd fails the table still holds the earlier claim, so the message can
                // name the pad that unlocked the row first.
                if (!_rows.TryAdd(row, path)) throw Fail($"{path}.upgradeRows[{i}]", $"'{row}' is already unlocked by {_rows[row]}");
            }
            if (p.NavigationGraph != null)
            {
                // The name is resolved against the layout's own folder, and the bytes are loaded
                // now so that a missing graph stops the load rather than play.
                string graph = Path.Combine(Path.GetDirectoryName(_file) ?? ".", p.NavigationGraph);
                if (!System.IO.File.Exists(graph)) throw Fail(path + ".navigationGraph", $"names '{p.NavigationGraph}', which is not beside the layout");
                p.NavigationGraphBytes = System.IO.File.ReadAllBytes(graph);
            }
        }

        private void CheckPadReferences(LayoutPad p, string path)
        {
            CheckRefs(p.Opens, path + ".opens", p.Id);
            CheckRefs(p.AlsoOpens, path + ".alsoOpens", p.Id);
            CheckRefs(p.Hides, path + ".hides", p.Id);
            CheckRefs(p.Celebrate, path + ".celebrate", p.Id);
            // Wrapped in an array to share CheckRefs, so a bad blocker is reported as, for
            // example, pads[2].blocker[0].
            if (p.Blocker != null) CheckRefs([p.Blocker], path + ".blocker", p.Id);
            if (p.Parent != null && !_ids.ContainsKey(p.Parent)) throw Fail(path + ".parent", $"names '{p.Parent}', which is not in the layout");
        }

        private void CheckRefs(string[] ids, string path, string self)
        {
            for (int i = 0; i < ids.Length; i++)
            {
                // The pad's own id is in the table by now, so the lookup below would accept it;
                // this test has to catch it.
                if (ids[i] == self) throw Fail($"{path}[{i}]", "names the pad itself");
                if (!_ids.ContainsKey(ids[i])) throw Fail($"{path}[{i}]", $"names '{ids[i]}', which is not in the layout");
            }
        }

        private void AddId(string id, string path)
        {
            // Comes before TryAdd, which would throw its own exception on a null key and lose the
            // file and field.
            if (string.IsNullOrWhiteSpace(id)) throw Fail(path + ".id", "must be given");
            if (!_ids.TryAdd(id, path)) throw Fail(path + ".id", $"'{id}' is already the id of {_ids[id]}");
        }

        private void CheckAt(float[] at, string path)
        {
            if (at.Length is not (2 or 3)) throw Fail(path, "must be [x, z] or [x, y, z]");
            foreach (float v in at)
            {
                if (!float.IsFinite(v)) throw Fail(path, "must hold finite numbers");
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write throw Fail(...)
        /// inside a ?? expression and the compiler sees that the path ends.
        /// </summary>
        private ContentException Fail(string field, string problem) => new(_file, field, problem);
    }

    /// <summary>
    /// Lists the exceptions, so a type newly added to the enum counts as standard, and may open
    /// several objects and unlock upgrade rows, until it is named here.
    /// </summary>
    internal static bool IsStandardFamily(LayoutPadType type) =>
        type is not (LayoutPadType.NewArea or LayoutPadType.SushiArea or LayoutPadType.Ad or LayoutPadType.AdRepeatedly);
}
