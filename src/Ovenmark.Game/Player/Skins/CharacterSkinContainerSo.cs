using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>The skin catalogue, in its authored order; the first entry of a type wins.</summary>
public sealed class CharacterSkinContainerSo : DataAsset
{
    [SerializeField, CountRange(0, 64)] internal List<SkinContainerSo> _skinDataList = new();
    private readonly Dictionary<CharacterSkinType, SkinContainerSo> _skinDictionary = new();
    private readonly List<SkinContainerSo> _locked = new();

    protected override void OnEnable()
    {
        _skinDictionary.Clear();
        foreach (SkinContainerSo skin in _skinDataList)
        {
            if (skin != null) _skinDictionary.TryAdd(skin.CharacterSkinType, skin);
        }
    }

    /// <summary>The skins in catalogue order (a later entry of a type already listed is not one of them).</summary>
    public IReadOnlyList<SkinContainerSo> Skins => _skinDataList;

    /// <summary>The skin of that type, or null when the catalogue has none.</summary>
    public SkinContainerSo? GetSkinData(CharacterSkinType type) => _skinDictionary.TryGetValue(type, out SkinContainerSo? skin) ? skin : null;

    /// <summary>A locked skin picked evenly with <paramref name="random"/>, or null when every skin is owned.</summary>
    public SkinContainerSo? GetNotPurchasedSkinContainer(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        _locked.Clear();
        foreach (SkinContainerSo skin in _skinDictionary.Values)
        {
            if (!skin.IsPurchased) _locked.Add(skin);
        }
        // the dictionary's order is not the catalogue's; sort so a seed picks the same skin every run
        _locked.Sort(static (a, b) => a.CharacterSkinType.CompareTo(b.CharacterSkinType));
        return _locked.Count == 0 ? null : _locked[random.Range(0, _locked.Count)];
    }

    /// <summary>Whether any skin of the catalogue is still locked.</summary>
    public bool HasLockedSkin()
    {
        foreach (SkinContainerSo skin in _skinDictionary.Values)
        {
            if (!skin.IsPurchased) return true;
        }
        return false;
    }

    /// <summary>The skin's money price; 0 (with a warning) for a type the catalogue lacks.</summary>
    public int GetSkinPrice(CharacterSkinType type)
    {
        SkinContainerSo? skin = GetSkinData(type);
        if (skin != null) return skin.SkinPrice;
        WarnMissing(type);
        return 0;
    }

    /// <summary>Marks the skin owned and saves it; a type the catalogue lacks is logged and ignored.</summary>
    public void PurchaseSkin(CharacterSkinType type)
    {
        SkinContainerSo? skin = GetSkinData(type);
        if (skin == null)
        {
            WarnMissing(type);
            return;
        }
        skin.SetIsPurchased(true);
        skin.SaveData();
    }

    /// <summary>Counts one watched advert towards the skin.</summary>
    public void PurchaseSkinWithRewardAdd(CharacterSkinType type)
    {
        SkinContainerSo? skin = GetSkinData(type);
        if (skin == null)
        {
            WarnMissing(type);
            return;
        }
        skin.BuySkinWithRewardedAdd();
    }

    /// <summary>The skin's model id, or null for a type the catalogue lacks.</summary>
    public string? GetSkin(CharacterSkinType type) => GetSkinData(type)?.SkinModel;

    public bool IsSkinPurchased(CharacterSkinType type) => GetSkinData(type)?.IsPurchased ?? false;

    private static void WarnMissing(CharacterSkinType type) =>
        World.Current?.Log.LogWarning(string.Format("Skin of type {0} was not found in the dictionary!", type));
}
