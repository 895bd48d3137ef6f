using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.ScriptableObjects;

/// <summary>
/// The rivals' names the leaderboard draws from, one per entry. A list with fewer distinct names than rivals is
/// refused when it is read: the draw could never fill the table.
/// </summary>
public sealed class LeaderboardNamesSo : DataAsset, ICheckedContent
{
    /// <summary>Longest name a row has room for.</summary>
    public const int MaxNameLength = 18;

    [SerializeField, CountRange(0, 1000)] internal string[] _names = [];

    public IReadOnlyList<string> Names => _names;

    void ICheckedContent.CheckContent(ContentCheck check)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _names.Length; i++)
        {
            string name = _names[i] ?? "";
            if (name.Trim().Length == 0) throw check.Fail($"names[{i}]", "must be a name, not empty");
            if (name != name.Trim()) throw check.Fail($"names[{i}]", $"\"{name}\" has spaces at an end");
            if (name.Length > MaxNameLength) throw check.Fail($"names[{i}]", $"\"{name}\" is longer than {MaxNameLength} characters, the room a row has");
            if (name == LeaderboardTable.PlayerName) throw check.Fail($"names[{i}]", $"\"{name}\" is the player's own row name");
            seen.Add(name);
        }
        if (seen.Count < LeaderboardTable.RivalCount)
            throw check.Fail("names", $"holds {seen.Count} distinct names; the leaderboard needs at least {LeaderboardTable.RivalCount} for its rivals");
    }
}
