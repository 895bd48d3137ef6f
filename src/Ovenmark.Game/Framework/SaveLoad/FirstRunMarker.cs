using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Brightfold.Helpers;

/// <summary>The first-run marker: a run that finds no marker wipes every saved record but the player's settings, then
/// writes the marker.</summary>
public static class FirstRunMarker
{
    /// <summary>True on a first run (the store was wiped and the marker written under <paramref name="id"/>).</summary>
    public static bool MarkFirstRun(string id)
    {
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.HasKeyAvailable(id)) return false;
        if (World.Current?.Preferences is IPreferences preferences) Ovenmark.Uis.PlayerSettingKeys.Spare(preferences, store.DeleteAllData);
        else store.DeleteAllData();
        store.SaveDataProcess(id, true);
        return true;
    }
}
