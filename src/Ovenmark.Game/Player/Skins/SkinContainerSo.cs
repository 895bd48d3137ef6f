using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>One skin of the cook with its two gameplay bonuses; the neutral skin has factor 1 and no extra capacity.</summary>
public sealed class SkinContainerSo : DataAsset
{
    [SerializeField] internal CharacterSkinType _skinType;
    [SerializeField, ValueRange(0.1, 10)] internal float _moveSpeedBonus = 1f;
    [SerializeField, ValueRange(0, 100)] internal int _capacityBonus;
    [SerializeField] internal string _skinName = "";

    public CharacterSkinType CharacterSkinType => _skinType;

    /// <summary>Factor on the walking speed; 1 changes nothing.</summary>
    public float MoveSpeedBonus => _moveSpeedBonus;

    /// <summary>Items added to the carrying capacity.</summary>
    public int CapacityBonus => _capacityBonus;

    public string SkinName => _skinName;
}
