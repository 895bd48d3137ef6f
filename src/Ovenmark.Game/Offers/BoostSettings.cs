/*
 * Holds the timing and placement figures for the offers and bonus pickups, with initialisers that
 * apply when the JSON leaves a field out. Load reads the file, then checks it field by field and
 * throws a ContentException at the first bad one, so a caller gets a checked object or none.
 * SpawnList and PreviousLevelAt turn stored number pairs into floor positions and index into those
 * pairs without testing them, so they rely on the checks in Load.
 */
using System.Numerics;
using System.Text.Json.Serialization;
using Ovenmark.Content;

namespace Ovenmark.RewardedAdds;

/// <summary>Where and how often the bonus pickups show, and when the offers pop up (content/Boosts.json).</summary>
public sealed class BoostSettings
{
    public const string FileName = "Boosts.json";

    [JsonPropertyName("offerDelaySeconds")] public float OfferDelaySeconds { get; init; } = 180f;
    [JsonPropertyName("moneyBag")] public MoneyBagSettings MoneyBag { get; init; } = new();
    [JsonPropertyName("previousLevel")] public PreviousLevelSettings PreviousLevel { get; init; } = new();

    /// <summary>
    /// Both times have defaults, but SpawnPoints starts with no lists and Load demands two, so the
    /// file has to supply them.
    /// </summary>
    public sealed class MoneyBagSettings
    {
        [JsonPropertyName("intervalSeconds")] public float IntervalSeconds { get; init; } = 90f;
        [JsonPropertyName("shownSeconds")] public float ShownSeconds { get; init; } = 15f;
        /// <summary>Floor points (x, z): the first list for the first restaurant, the second for the later ones.</summary>
        [JsonPropertyName("spawnPoints")] public float[][][] SpawnPoints { get; init; } = [];
    }

    /// <summary>
    /// With the defaults, the cap of 1500 equals 150 ticks of 10, which at 6 seconds a tick is 900
    /// seconds.
    /// </summary>
    public sealed class PreviousLevelSettings
    {
        [JsonPropertyName("at")] public float[] At { get; init; } = [0f, 0f];
        [JsonPropertyName("moneyPerTick")] public int MoneyPerTick { get; init; } = 10;
        [JsonPropertyName("tickSeconds")] public float TickSeconds { get; init; } = 6f;
        [JsonPropertyName("cap")] public int Cap { get; init; } = 1500;
    }

    /// <summary>The spawn list for the first restaurant (0) or the later ones (1), as floor positions.</summary>
    public Vector3[] SpawnList(int index) =>
        index < MoneyBag.SpawnPoints.Length ? Array.ConvertAll(MoneyBag.SpawnPoints[index], p => new Vector3(p[0], 0f, p[1])) : [];

    /// <summary>
    /// The second number becomes Z, not Y: [3, 5] gives (3, 0, 5).
    /// </summary>
    public Vector3 PreviousLevelAt => new(PreviousLevel.At[0], 0f, PreviousLevel.At[1]);

    /// <summary>Reads and checks the file; a bad value is a content error naming its field.</summary>
    public static BoostSettings Load(string path)
    {
        BoostSettings s = ContentJson.Read<BoostSettings>(path);
        Positive(path, "offerDelaySeconds", s.OfferDelaySeconds);
        Positive(path, "moneyBag.intervalSeconds", s.MoneyBag.IntervalSeconds);
        Positive(path, "moneyBag.shownSeconds", s.MoneyBag.ShownSeconds);
        // Has to come before the loop, which indexes lists 0 and 1 outright.
        if (s.MoneyBag.SpawnPoints.Length != 2) throw new ContentException(path, "moneyBag.spawnPoints", "must hold two lists: the first restaurant's and the later ones'");
        for (int l = 0; l < 2; l++)
        {
            float[][] list = s.MoneyBag.SpawnPoints[l];
            if (list == null || list.Length == 0) throw new ContentException(path, $"moneyBag.spawnPoints[{l}]", "must hold at least one point");
            for (int i = 0; i < list.Length; i++) Point(path, $"moneyBag.spawnPoints[{l}][{i}]", list[i]);
        }
        Point(path, "previousLevel.at", s.PreviousLevel.At);
        if (s.PreviousLevel.MoneyPerTick <= 0) throw new ContentException(path, "previousLevel.moneyPerTick", "must be at least 1");
        Positive(path, "previousLevel.tickSeconds", s.PreviousLevel.TickSeconds);
        // MoneyPerTick is already known to be positive here, so a passing cap is positive too; a
        // cap of exactly one tick is accepted.
        if (s.PreviousLevel.Cap < s.PreviousLevel.MoneyPerTick) throw new ContentException(path, "previousLevel.cap", "must be at least moneyPerTick");
        return s;
    }

    private static void Positive(string path, string field, float value)
    {
        // Written as !(value > 0) so that NaN, which fails every ordering comparison, is rejected
        // too; IsFinite then catches positive infinity.
        if (!(value > 0) || !float.IsFinite(value)) throw new ContentException(path, field, "must be a number above 0");
    }

    private static void Point(string path, string field, float[]? p)
    {
        // The null and length tests come first so that p[0] and p[1] are read only from a pair.
        // Negative coordinates pass.
        if (p == null || p.Length != 2 || !float.IsFinite(p[0]) || !float.IsFinite(p[1]))
            throw new ContentException(path, field, "must be two numbers, x and z");
    }
}
