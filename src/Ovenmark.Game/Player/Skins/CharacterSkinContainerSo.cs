using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>The skin catalogue; the first entry of a type wins.</summary>
public sealed class CharacterSkinContainerSo : DataAsset
{
    [SerializeField, CountRange(0, 64)] internal List<SkinContainerSo> _skinDataList = new();
    private readonly Dictionary<CharacterSkinType, SkinContainerSo> _skinDictionary = new();

    protected override void OnEnable()
    {
        _skinDictionary.Clear();
        foreach (SkinContainerSo skin in _skinDataList)
        {
            if (skin != null) _skinDictionary.TryAdd(skin.CharacterSkinType, skin);
        }
    }

    /// <summary>The skin of that type, or null when the catalogue has none.</summary>
    public SkinContainerSo? GetSkinData(CharacterSkinType type) => _skinDictionary.TryGetValue(type, out SkinContainerSo? skin) ? skin : null;
}
