using Brightfold.Managers;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.ScriptableObjects;

/// <summary>
/// One skin of the cook: its model, its price in money or in adverts, and its two gameplay bonuses (the neutral
/// skin has factor 1 and no extra capacity). Owned state and advert count are saved under the asset's name.
/// </summary>
public sealed class SkinContainerSo : DataAsset
{
    [SerializeField] internal string _skinModel = "cook";
    [SerializeField] internal CharacterSkinType _skinType;
    [SerializeField, ValueRange(0, 1_000_000)] internal int _skinPrice;
    [SerializeField] internal string _skinImage = "";
    [SerializeField] internal string _popUpImage = "";
    [SerializeField] internal bool _isPurchased;
    [SerializeField, ValueRange(0.1, 10)] internal float _moveSpeedBonus = 1f;
    [SerializeField, ValueRange(0, 100)] internal int _capacityBonus;
    [SerializeField] internal string _skinName = "";
    [SerializeField, ValueRange(0, 100)] internal int _skinRewardedAddPrice;
    internal int _rewardWatchAddCount;
    private SkinContainerStruct _skinContainerStruct;

    public int RewardWatchAddCount => _rewardWatchAddCount;

    /// <summary>The id of the model the cook wears with this skin.</summary>
    public string SkinModel => _skinModel;

    public CharacterSkinType CharacterSkinType => _skinType;

    public int SkinPrice => _skinPrice;

    public string SkinImage => _skinImage;

    public string PopUpImage => _popUpImage;

    public bool IsPurchased => _isPurchased;

    /// <summary>Factor on the walking speed; 1 changes nothing.</summary>
    public float MoveSpeedBonus => _moveSpeedBonus;

    /// <summary>Items added to the carrying capacity.</summary>
    public int CapacityBonus => _capacityBonus;

    public string SkinName => _skinName;

    /// <summary>Adverts that unlock the skin; 0 when adverts cannot unlock it.</summary>
    public int SkinRewardedAddPrice => _skinRewardedAddPrice;

    protected override void OnEnable()
    {
        // only the first skin keeps its authored ownership; every other starts locked until its record says otherwise
        if (_skinType != CharacterSkinType.TypeA)
        {
            _isPurchased = false;
            _rewardWatchAddCount = 0;
        }
        LoadData();
    }

    public void SaveData()
    {
        _skinContainerStruct.IsPurchased = _isPurchased;
        _skinContainerStruct.RewardedAddCount = _rewardWatchAddCount;
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(Name, _skinContainerStruct);
    }

    public void LoadData()
    {
        if (!SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess(Name, this, CheckSaved, out SkinContainerStruct saved)) return;
        _skinContainerStruct = saved;
        // the first skin is never taken away by a record
        _isPurchased = saved.IsPurchased || (_skinType == CharacterSkinType.TypeA && _isPurchased);
        _rewardWatchAddCount = saved.RewardedAddCount;
        // a count that already reached the price owns the skin, even one saved before the price came down
        if (_skinRewardedAddPrice > 0 && _rewardWatchAddCount >= _skinRewardedAddPrice) _isPurchased = true;
    }

    private static string? CheckSaved(SkinContainerStruct saved) =>
        saved.RewardedAddCount >= 0 ? null : $"the advert count {saved.RewardedAddCount} is negative";

    /// <summary>Sets the owned flag without saving.</summary>
    public void SetIsPurchased(bool value) => _isPurchased = value;

    /// <summary>
    /// Counts one watched advert; the skin is owned once the count reaches its advert price (a count past the price
    /// still owns it), and the count is saved.
    /// </summary>
    public void BuySkinWithRewardedAdd()
    {
        _rewardWatchAddCount++;
        if (_skinRewardedAddPrice > 0 && _rewardWatchAddCount >= _skinRewardedAddPrice) _isPurchased = true;
        SaveData();
    }
}
