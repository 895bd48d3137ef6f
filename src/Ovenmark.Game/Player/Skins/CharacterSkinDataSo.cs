using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>Which skin the cook wears, and so which bonuses apply to its speed and capacity.</summary>
public sealed class CharacterSkinDataSo : DataAsset
{
    [SerializeField] internal CharacterSkinType _selectedSkinType = CharacterSkinType.TypeA;
    [SerializeField] internal CharacterSkinContainerSo? _characterSkinContainer;

    public CharacterSkinType CharacterSkinType => _selectedSkinType;

    /// <summary>The selected skin, or null when the catalogue lacks it (no bonuses then).</summary>
    public SkinContainerSo? GetActieveSkin() => _characterSkinContainer?.GetSkinData(_selectedSkinType);

    /// <summary>Factor on the walking speed; 1 without a skin.</summary>
    public float GetSpeedBonus() => GetActieveSkin()?.MoveSpeedBonus ?? 1f;

    /// <summary>Items added to the capacity; 0 without a skin.</summary>
    public int GetCapacityBonus() => GetActieveSkin()?.CapacityBonus ?? 0;
}
