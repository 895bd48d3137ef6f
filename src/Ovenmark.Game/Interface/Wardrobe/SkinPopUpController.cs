/*
 * Runs a clock in Update that, when it fills, picks a locked skin, fills the panel's texts and
 * opens it. The advert button then sends a request under this object's id, and HandleOnReward
 * credits the offered skin when a matching reward is broadcast. The flag _isActieve rests the
 * clock while an offer stands, and ResetTimer, called when the panel is closed by its button, sets
 * it going again.
 */
using Brightfold.Managers;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis;

/// <summary>
/// Every <see cref="_skinPopUpEventTimer"/> seconds of play, offers a random locked skin for adverts. An advert
/// counts only when its reward is paid; the first paid one also opens the hint that points to the wardrobe, and is
/// saved under the object's name, after which the offer stops coming by itself. With every skin owned it is off.
/// </summary>
public sealed class SkinPopUpController : Component
{
    [SerializeField] internal CharacterSkinDataSo? _playerSkinData;
    [SerializeField] internal float _skinPopUpEventTimer = 240f;
    [SerializeField] internal Text? _skinNameText;
    [SerializeField] internal Text? _capacityText;
    [SerializeField] internal Text? _speedText;
    [SerializeField] internal Text? _rewardedPriceText;
    [SerializeField] internal CanvasGroupController? _canvasGroupController;
    [SerializeField] internal CanvasGroupController? _wardrobeMessageCanvasGroupCont;
    [SerializeField] internal Image? _skinImage;
    [SerializeField] internal Button? _rewardedAddButton;
    [SerializeField] internal string _id = "";
    private SkinContainerSo? _skinContainerToOpen;
    /// <summary>
    /// While true, Update does not count time. It is set when an offer falls due or from the saved
    /// flag in Start, and cleared by ResetTimer.
    /// </summary>
    private bool _isActieve;
    private bool _isMessageShown;
    private float _elapsedTime;
    private Action<RewardedAdEntity>? _onReward;
    private AdManager? _subscribedTo;

    public SkinContainerSo? OfferedSkin => _skinContainerToOpen;

    public bool IsActieve => _isActieve;

    public bool IsOfferOpen => _canvasGroupController?.IsOpen ?? false;

    protected override void OnEnable()
    {
        AdManager? ads = AdManager.Instance;
        if (ads == null) return;
        _onReward ??= HandleOnReward;
        ads.OnPlayerEarnReward += _onReward;
        _subscribedTo = ads;
    }

    protected override void OnDisable()
    {
        // Detaches from the manager that OnEnable subscribed to, which need not be the current
        // Instance.
        if (_subscribedTo != null && _onReward != null) _subscribedTo.OnPlayerEarnReward -= _onReward;
        _subscribedTo = null;
    }

    protected override void Start()
    {
        // Without a container or a locked skin there is nothing to offer, so the object goes off
        // before the saved flag is read.
        if (_playerSkinData?.Container == null || !_playerSkinData.Container.HasLockedSkin())
        {
            GameObject.SetActive(false);
            return;
        }
        if (SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).TryLoadDataProcess(Name, this, out bool saved))
        {
            // A saved true sets both flags: the clock rests from the start, and a later reward
            // does not open the wardrobe hint again.
            _isActieve = saved;
            _isMessageShown = saved;
        }
    }

    protected override void Update()
    {
        if (_isActieve) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _skinPopUpEventTimer) return;
        // Zeroed here because ResetTimer clears only the flag. With the default 240, the next
        // offer comes 240 counted seconds after the reset, and time spent with the offer open is
        // not counted.
        _elapsedTime = 0f;
        _isActieve = true;
        UpdateSkinPopUp();
    }

    public void UpdateSkinPopUp()
    {
        SkinContainerSo? skin = _playerSkinData?.GetOneUnPurchasedSkinData(World.Random);
        // The last locked skin may have been bought since Start, so the check is made again for
        // each offer.
        if (skin == null)
        {
            GameObject.SetActive(false);
            return;
        }
        _skinContainerToOpen = skin;
        RefreshPrice();
        if (_rewardedAddButton != null) _rewardedAddButton.Interactable = !skin.IsPurchased;
        if (_skinImage != null && SkinColour.TryParse(skin.PopUpImage, out Color colour)) _skinImage.Color = colour;
        if (_skinNameText != null) _skinNameText.Value = skin.SkinName;
        if (_capacityText != null) _capacityText.Value = "CAPACITY: " + skin.CapacityBonus;
        if (_speedText != null) _speedText.Value = "SPEED: " + skin.MoveSpeedBonus.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);
        _canvasGroupController?.OpenCanvasGroup();
    }

    /// <summary>Asks for the advert; nothing is counted until it pays out.</summary>
    public void HandleOnRewardedAddButtonClick()
    {
        AdManager? ads = AdManager.Instance;
        // Without an offered skin or an available advert the click does nothing, and the panel
        // stays open.
        if (_skinContainerToOpen == null || ads == null || !ads.IsRewardedAvailable) return;
        ads.WatchRewardedAds(new RewardedAdEntity(_id, RewardedAdType.Skin), null);
    }

    /// <summary>Lets the offer come again after its wait.</summary>
    public void ResetTimer() => _isActieve = false;

    private void HandleOnReward(RewardedAdEntity entity)
    {
        if (entity.ID != _id || entity.RewardedAdType != RewardedAdType.Skin || _skinContainerToOpen == null) return;
        _skinContainerToOpen.BuySkinWithRewardedAdd();
        RefreshPrice();
        // Closing the panel here leaves _isActieve alone, so the clock keeps resting after a paid
        // advert.
        _canvasGroupController?.CloseCanvasGroup();
        if (_isMessageShown) return;
        _wardrobeMessageCanvasGroupCont?.OpenCanvasGroup();
        _isMessageShown = true;
        // Start reads this flag under the same Name, so renaming the object would lose it.
        SaveLoadManager.CreateInstance(SaveLoadType.LocalPrefs).SaveDataProcess(Name, true);
    }

    private void RefreshPrice()
    {
        if (_rewardedPriceText != null && _skinContainerToOpen != null) _rewardedPriceText.Value = SkinCardController.AdvertProgress(_skinContainerToOpen);
    }
}
