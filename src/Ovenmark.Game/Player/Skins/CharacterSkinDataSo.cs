using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>
/// A choice of skin, and so of the bonuses that apply to the cook's speed and capacity. The cook's choice is saved
/// under the asset's name (as the type's number); the wardrobe's display figure has a choice of its own.
/// </summary>
public sealed class CharacterSkinDataSo : DataAsset
{
    [SerializeField] internal CharacterSkinType _selectedSkinType = CharacterSkinType.TypeA;
    [SerializeField] internal CharacterSkinContainerSo? _characterSkinContainer;

    /// <summary>False for the display figure's choice, which is never saved.</summary>
    [SerializeField] internal bool _saved = true;

    /// <summary>Raised when another skin is selected.</summary>
    public event Action? CharacterSkinChangeEvent;

    public CharacterSkinType CharacterSkinType => _selectedSkinType;

    public CharacterSkinContainerSo? Container => _characterSkinContainer;

    protected override void OnEnable()
    {
        if (!_saved) return;
        SaveLoadManager store = SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs);
        if (store.TryLoadDataProcess(Name, this, CheckSaved, out int saved))
        {
            _selectedSkinType = (CharacterSkinType)saved;
            return;
        }
        SetSkinType(CharacterSkinType.TypeA);
    }

    // a record naming a skin the catalogue lacks, or one not owned, would dress the cook in nothing or for free
    private string? CheckSaved(int saved)
    {
        if (!Enum.IsDefined((CharacterSkinType)saved)) return $"{saved} is not a skin type";
        if (_characterSkinContainer == null) return null;
        SkinContainerSo? skin = _characterSkinContainer.GetSkinData((CharacterSkinType)saved);
        if (skin == null) return $"the catalogue has no skin {(CharacterSkinType)saved}";
        return skin.IsPurchased ? null : $"the skin {(CharacterSkinType)saved} is not owned";
    }

    /// <summary>Selects the skin, raises <see cref="CharacterSkinChangeEvent"/> and saves the choice.</summary>
    public void SetSkinType(CharacterSkinType type)
    {
        _selectedSkinType = type;
        CharacterSkinChangeEvent?.Invoke();
        if (_saved) SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(Name, (int)type);
    }

    /// <summary>The selected skin's model id; null when the catalogue lacks it.</summary>
    public string? GetSkin() => GetActieveSkin()?.SkinModel;

    /// <summary>The selected skin, or null when the catalogue lacks it (no bonuses then).</summary>
    public SkinContainerSo? GetActieveSkin() => _characterSkinContainer?.GetSkinData(_selectedSkinType);

    /// <summary>A locked skin of the catalogue, or null.</summary>
    public SkinContainerSo? GetOneUnPurchasedSkinData(RandomSource random) => _characterSkinContainer?.GetNotPurchasedSkinContainer(random);

    /// <summary>Factor on the walking speed; 1 without a skin.</summary>
    public float GetSpeedBonus() => GetActieveSkin()?.MoveSpeedBonus ?? 1f;

    /// <summary>Items added to the capacity; 0 without a skin.</summary>
    public int GetCapacityBonus() => GetActieveSkin()?.CapacityBonus ?? 0;
}
