using Brightfold.DataAccessLayers;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>
/// A setting's text kept as the game keeps its other records, so it reads back and shows in a dump like them. A
/// setting stored as plain text (by hand, in a recorded run's start save, or by a build from before settings were
/// kept as records) is read as it stands, so the player's choice is not lost; its owner still checks the value.
/// </summary>
public static class SettingsStore
{
    private const int LongestPlain = 24;

    /// <summary>The stored text, or <paramref name="fallback"/> when there is none or it is unusable (which is reported and set aside).</summary>
    public static string Read(IPreferences preferences, string key, string fallback)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (TryPlain(preferences, key, out string plain)) return plain;
        return new LocalPrefsDataSaveLoadDal(preferences).TryLoadData<string>(key, "the settings", null, out string? value) ? value : fallback;
    }

    public static void Write(IPreferences preferences, string key, string value) =>
        new LocalPrefsDataSaveLoadDal(preferences).SaveData(key, value);

    // a short word of letters, digits and dashes that is no record; a record's text always decodes
    private static bool TryPlain(IPreferences preferences, string key, out string plain)
    {
        plain = "";
        string stored;
        try
        {
            if (!preferences.HasKey(key)) return false;
            stored = preferences.GetString(key);
        }
        catch (StoredValueException)
        {
            return false;
        }
        if (stored.Length == 0 || stored.Length > LongestPlain) return false;
        foreach (char c in stored)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-') return false;
        if (LocalPrefsDataSaveLoadDal.TryDecode(stored, out _, out _)) return false;
        plain = stored;
        return true;
    }
}
