using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Brightfold.Abstracts.DataAccessLayers;
using Ovenmark.Managers;
using Ovenmark.Missions;
using Ovenmark.ScriptableObjects;
using Ovenmark.Scriptableobjects;

namespace Brightfold.Helpers;

/// <summary>
/// What a record may look like, for reading a save without the game's objects: a bare true/false, number or text
/// (the owners' own values), or an object. An object that shares members with one of the record types below must
/// be exactly that type and pass its own checks; one that shares none is of a type not listed here and is shown
/// as it is. Which owner reads which key is known only to the owners, so their range checks (a price within the
/// pad's, a level within a table) happen when the game loads, not here.
/// </summary>
public static class SaveRecordShapes
{
    /// <summary>The record types saved as JSON objects.</summary>
    public static readonly Type[] RecordTypes =
    [
        typeof(PlayerWalletSO.CollectableModel),
        typeof(AreaDataEntity),
        typeof(AreaLevelManagerDataEntity),
        typeof(QuestStruct),
        typeof(RewardBoxButtonStruct),
        typeof(LeaderboardRecord),
    ];

    /// <summary>The note <see cref="Check"/> gives for an object of a type not listed here.</summary>
    public const string Unknown = "of a record type this listing does not know";

    /// <summary>
    /// Null when <paramref name="json"/> has the shape of a record, <see cref="Unknown"/> when it cannot tell, else
    /// why not; throws <see cref="JsonException"/> for text that is not JSON.
    /// </summary>
    public static string? Check(string json)
    {
        using JsonDocument document = JsonDocument.Parse(json);
        JsonElement root = document.RootElement;
        switch (root.ValueKind)
        {
            case JsonValueKind.True:
            case JsonValueKind.False:
            case JsonValueKind.Number:
            case JsonValueKind.String:
                return null;
            case JsonValueKind.Object:
                return CheckObject(json, root);
            default:
                return $"a JSON {root.ValueKind.ToString().ToLowerInvariant()} is no record of the game";
        }
    }

    private static string? CheckObject(string json, JsonElement root)
    {
        var names = new HashSet<string>();
        foreach (JsonProperty p in root.EnumerateObject()) names.Add(p.Name);

        Type? best = null;
        int bestShared = 0;
        foreach (Type type in RecordTypes)
        {
            int shared = 0;
            foreach (JsonPropertyInfo member in SaveJson.Options.GetTypeInfo(type).Properties)
            {
                if (names.Contains(member.Name)) shared++;
            }
            if (shared > bestShared)
            {
                best = type;
                bestShared = shared;
            }
        }
        if (names.Count == 0) return "an empty object is no record of the game";
        if (best == null) return Unknown;

        object? record;
        try
        {
            record = SaveJson.Deserialize(json, best);
        }
        catch (JsonException e)
        {
            return $"not a {best.Name}: {e.Message}";
        }
        string? invalid = (record as ISaveRecord)?.Validate();
        return invalid == null ? null : $"a {best.Name} its owner refuses: {invalid}";
    }
}
