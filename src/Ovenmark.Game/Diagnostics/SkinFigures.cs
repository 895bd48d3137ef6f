/*
 * Adds two properties, the owned count and the worn skin's name, to the JSON object the caller has
 * already opened, reading both from the cook's skin asset.
 */
using System.Text.Json;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Cook;
using Ovenmark.Engine;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Diagnostics;

/// <summary>The wardrobe at the end of a run: how many skins are owned and which one the cook wears.</summary>
public static class SkinFigures
{
    public static void Write(Utf8JsonWriter json, World world)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(world);
        DataAssetLoader? assets = world.GetService<DataAssetLoader>();
        // Load runs only if the asset is already loaded; otherwise choice is null and the report
        // gets 0 and null.
        CharacterSkinDataSo? choice = assets != null && assets.IsLoaded(CookAssets.SkinDataName) ? assets.Load<CharacterSkinDataSo>(CookAssets.SkinDataName) : null;
        int owned = 0;
        if (choice?.Container != null)
        {
            foreach (SkinContainerSo skin in choice.Container.Skins)
            {
                // Counts an entry only if looking up its type returns that same entry, so
                // purchased duplicates of one type don't each add 1.
                if (skin != null && skin.IsPurchased && choice.Container.GetSkinData(skin.CharacterSkinType) == skin) owned++;
            }
        }
        json.WriteNumber("skinsOwned", owned);
        if (choice?.GetActieveSkin() is { } worn) json.WriteString("skinWorn", worn.SkinName);
        else json.WriteNull("skinWorn");
    }
}
