using System.Text.Json;
using Brightfold.DataAccessLayers;
using Ovenmark.Engine;

namespace Brightfold.Helpers;

/// <summary>Reads a save from outside the game: lists every record as JSON, or wipes the save after asking.</summary>
public static class SaveInspector
{
    /// <summary>Writes one line per key, "key = json" or "key ! reason"; returns how many values do not decode.</summary>
    public static int Dump(SqlitePreferences preferences, TextWriter output) => Dump(preferences.ReadAll(), output);

    public static int Dump(IEnumerable<KeyValuePair<string, string>> entries, TextWriter output)
    {
        int bad = 0;
        int count = 0;
        foreach (KeyValuePair<string, string> entry in entries)
        {
            count++;
            if (!LocalPrefsDataSaveLoadDal.TryDecode(entry.Value, out string json, out string? failure))
            {
                bad++;
                output.WriteLine($"{entry.Key} ! does not decode: {failure}; stored text \"{entry.Value}\"");
                continue;
            }
            try
            {
                using JsonDocument document = JsonDocument.Parse(json);
            }
            catch (JsonException e)
            {
                bad++;
                output.WriteLine($"{entry.Key} ! decrypts to text that is not JSON ({e.Message}): {json}");
                continue;
            }
            output.WriteLine($"{entry.Key} = {json}");
        }
        output.WriteLine(bad == 0 ? $"{count} records" : $"{count} records, {bad} that do not decode");
        return bad;
    }

    /// <summary>
    /// Wipes every record once the user answers yes on <paramref name="input"/> (or at once with
    /// <paramref name="assumeYes"/>); returns whether it wiped.
    /// </summary>
    public static bool Reset(IPreferences preferences, string location, bool assumeYes, TextReader input, TextWriter output)
    {
        if (!assumeYes)
        {
            output.Write($"Wipe every saved record in {location}? This cannot be undone. [y/N] ");
            output.Flush();
            string? answer = input.ReadLine()?.Trim();
            if (!string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) && !string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase))
            {
                output.WriteLine("Nothing wiped.");
                return false;
            }
        }
        preferences.DeleteAll();
        output.WriteLine($"Save in {location} wiped.");
        return true;
    }
}
