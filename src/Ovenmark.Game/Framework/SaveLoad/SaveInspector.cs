using System.Globalization;
using System.Text;
using System.Text.Json;
using Brightfold.DataAccessLayers;
using Ovenmark.Engine;

namespace Brightfold.Helpers;

/// <summary>
/// Reads a save from outside the game: lists every record as JSON (read-only, so also while a game runs), or
/// wipes the save after asking. A damaged save file is moved aside instead of wiped, so nothing is lost.
/// </summary>
public static class SaveInspector
{
    /// <summary>Values longer than this are cut, with their length shown.</summary>
    public const int ShownLength = 200;

    /// <summary>Lists the save in <paramref name="folder"/>; returns how many records are not usable. Throws <see cref="SaveStoreException"/> when the file is damaged or cannot be read.</summary>
    public static int Dump(string folder, TextWriter output)
    {
        using SaveFileReader reader = SqlitePreferences.OpenReadOnly(folder);
        if (!reader.Exists)
        {
            output.WriteLine($"0 records (no save file at {reader.FilePath})");
            return 0;
        }
        return Dump(reader.ReadRecords(), reader.ReadKept(), output);
    }

    /// <summary>
    /// One line per record, "key = json" or "key ! why it is not usable", then the values kept aside under their own
    /// heading, then a count; returns how many records are not usable.
    /// </summary>
    public static int Dump(IReadOnlyList<StoredRow> records, IReadOnlyList<StoredRow> kept, TextWriter output)
    {
        int undecodable = 0;
        int misshapen = 0;
        foreach (StoredRow row in records)
        {
            if (!TryDecode(row.Value, out string json, out string? failure))
            {
                undecodable++;
                output.WriteLine($"{row.Key} ! {failure}");
                continue;
            }
            string? shape;
            try
            {
                shape = SaveRecordShapes.Check(json);
            }
            catch (JsonException e)
            {
                undecodable++;
                output.WriteLine($"{row.Key} ! decrypts to text that is not JSON ({e.Message}): {Cut(json)}");
                continue;
            }
            if (shape == SaveRecordShapes.Unknown)
            {
                output.WriteLine($"{row.Key} = {Cut(json)} ({shape})");
                continue;
            }
            if (shape != null)
            {
                misshapen++;
                output.WriteLine($"{row.Key} ! wrong shape: {shape}: {Cut(json)}");
                continue;
            }
            output.WriteLine($"{row.Key} = {Cut(json)}");
        }

        if (kept.Count > 0)
        {
            output.WriteLine($"kept values (set aside before the game wrote over them), {kept.Count}:");
            foreach (StoredRow row in kept)
            {
                string shown = TryDecode(row.Value, out string json, out _) ? $"= {Cut(json)}" : $"stored {Show(row.Value)}";
                output.WriteLine($"  {row.Key} kept {row.KeptAt} ({row.Reason}) {shown}");
            }
        }

        var summary = new StringBuilder($"{records.Count} records");
        if (undecodable > 0) summary.Append(CultureInfo.InvariantCulture, $", {undecodable} that do not decode");
        if (misshapen > 0) summary.Append(CultureInfo.InvariantCulture, $", {misshapen} of the wrong shape");
        if (kept.Count > 0) summary.Append(CultureInfo.InvariantCulture, $"; {kept.Count} kept values");
        output.WriteLine(summary.ToString());
        return undecodable + misshapen;
    }

    private static bool TryDecode(object? value, out string json, out string? failure)
    {
        json = "";
        switch (value)
        {
            case null:
                failure = "the value is NULL, not text";
                return false;
            case byte[] blob:
                failure = $"the value is a BLOB of {blob.Length} bytes, not text: {Cut(Convert.ToHexString(blob))}";
                return false;
            case string { Length: 0 }:
                failure = "the value is empty";
                return false;
        }
        string text = value as string ?? Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        if (LocalPrefsDataSaveLoadDal.TryDecode(text, out json, out failure)) return true;
        failure = $"does not decode: {failure}; stored {Show(text)}";
        return false;
    }

    private static string Show(object? value) => value switch
    {
        null => "NULL",
        byte[] blob => $"a BLOB of {blob.Length} bytes",
        _ => $"\"{Cut(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "")}\"",
    };

    /// <summary>The text, or its first <see cref="ShownLength"/> characters and its length.</summary>
    public static string Cut(string text) =>
        text.Length <= ShownLength ? text : $"{text[..ShownLength]}... ({text.Length} characters)";

    /// <summary>
    /// Wipes the save in <paramref name="folder"/> once the user answers yes (or at once with <paramref name="assumeYes"/>);
    /// a damaged file is moved aside as "preferences.db.broken-TIME" with its -wal and -shm, and a fresh one made.
    /// Returns whether it did.
    /// </summary>
    public static bool Reset(string folder, bool assumeYes, TextReader input, TextWriter output)
    {
        SqlitePreferences preferences;
        try
        {
            preferences = new SqlitePreferences(folder);
        }
        catch (SaveStoreException e) when (e.Damaged)
        {
            if (!Confirm($"The save file {e.FilePath} is damaged. Move it aside and start a fresh save?", assumeYes, input, output)) return false;
            string movedTo = SaveFileMover.MoveAside(e.FilePath, DateTime.UtcNow);
            new SqlitePreferences(folder).Dispose();
            output.WriteLine($"Moved the damaged save to {movedTo}; a fresh save starts in {e.FilePath}.");
            return true;
        }
        using (preferences) return Reset(preferences, preferences.FilePath, assumeYes, input, output);
    }

    /// <summary>
    /// Wipes every record once the user answers yes on <paramref name="input"/> (or at once with
    /// <paramref name="assumeYes"/>); returns whether it wiped.
    /// </summary>
    public static bool Reset(IPreferences preferences, string location, bool assumeYes, TextReader input, TextWriter output)
    {
        if (!Confirm($"Wipe every saved record in {location}? This cannot be undone.", assumeYes, input, output)) return false;
        preferences.DeleteAll();
        preferences.Flush(null, wait: true);
        output.WriteLine($"Save in {location} wiped.");
        return true;
    }

    private static bool Confirm(string question, bool assumeYes, TextReader input, TextWriter output)
    {
        if (assumeYes) return true;
        output.Write($"{question} [y/N] ");
        output.Flush();
        string? answer = input.ReadLine()?.Trim();
        if (string.Equals(answer, "y", StringComparison.OrdinalIgnoreCase) || string.Equals(answer, "yes", StringComparison.OrdinalIgnoreCase)) return true;
        output.WriteLine("Nothing changed.");
        return false;
    }
}
