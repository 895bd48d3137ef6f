using Brightfold.DataAccessLayers;
using Ovenmark.Engine;

namespace Ovenmark.Uis;

/// <summary>A setting's text kept as the game keeps its other records, so it reads back and shows in a dump like them.</summary>
public static class SettingsStore
{
    /// <summary>The stored text, or <paramref name="fallback"/> when there is none or it is unusable (which is reported and set aside).</summary>
    public static string Read(IPreferences preferences, string key, string fallback) =>
        new LocalPrefsDataSaveLoadDal(preferences).TryLoadData<string>(key, "the settings", null, out string? value) ? value : fallback;

    public static void Write(IPreferences preferences, string key, string value) =>
        new LocalPrefsDataSaveLoadDal(preferences).SaveData(key, value);
}
