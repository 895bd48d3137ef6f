/*
 * Sells one skin by two routes that both end in the skin container: a click spends money and marks
 * the purchase, while an advert reward arrives through OnPlayerEarnReward and adds to the advert
 * count. Awake settles the id before Start hands it to the advert button, so a reward asked for
 * there can be matched here. The card is told after either route, so its buttons and counter
 * follow.
 */
using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Helpers;
using Ovenmark.Managers;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis;

/// <summary>
/// Buys a skin with money when the purse holds its price (a purse short of it leaves everything as it was), and
/// counts the adverts its advert button asked for: only the reward broadcast for this button's id counts.
/// </summary>
public sealed class SkinBuyButton : BaseButton
{
    [SerializeField] internal string _id = "";
    [SerializeField] internal PlayerWalletSO? _playerWalletSo;
    [SerializeField] internal CharacterSkinContainerSo? _characterSkinContainer;
    [SerializeField] internal Text? _priceText;
    [SerializeField] internal CharacterSkinType _skinType;
    [SerializeField] internal SkinBuyWithAdButton? _adButton;
    [SerializeField] internal SkinCardController? _skinCardController;
    private Action<RewardedAdEntity>? _onReward;
    private AdManager? _subscribedTo;

    public CharacterSkinType SkinType => _skinType;

    public int Price => _characterSkinContainer?.GetSkinPrice(_skinType) ?? 0;

    protected override void Awake()
    {
        base.Awake();
        if (_id.Length == 0) _id = IdGeneratorHelper.GenerateID();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AdManager? ads = AdManager.Instance;
        if (ads == null) return;
        _onReward ??= HandleOnReward;
        ads.OnPlayerEarnReward += _onReward;
        // Kept so that OnDisable detaches from this same manager, even if AdManager.Instance has
        // changed by then.
        _subscribedTo = ads;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_subscribedTo != null && _onReward != null) _subscribedTo.OnPlayerEarnReward -= _onReward;
        _subscribedTo = null;
    }

    protected override void Start()
    {
        if (_priceText != null) _priceText.Value = NumberFormatter.FormatNumber(Price);
        _skinCardController ??= GetComponentInParent<SkinCardController>();
        _adButton?.SetId(_id);
    }

    public override void HandleOnButtonClicked()
    {
        if (_playerWalletSo == null || _characterSkinContainer == null) return;
        SkinContainerSo? skin = _characterSkinContainer.GetSkinData(_skinType);
        // a skin sold only for adverts has no money price to pay
        if (skin == null || skin.IsPurchased || skin.SkinPrice <= 0) return;
        // The money goes first: a refused spend returns here, before the skin is marked as bought.
        if (!_playerWalletSo.TrySpendMoney(skin.SkinPrice)) return;
        _characterSkinContainer.PurchaseSkin(_skinType);
        _skinCardController?.HandleOnBuySkin();
    }

    private void HandleOnReward(RewardedAdEntity entity)
    {
        // The broadcast also carries rewards asked for elsewhere, so both id and type must match.
        if (_adButton == null || entity.ID != _id || entity.RewardedAdType != _adButton.RewardedAdType || _characterSkinContainer == null) return;
        _characterSkinContainer.PurchaseSkinWithRewardAdd(_skinType);
        _skinCardController?.UpdateRewardedAddCounter();
        // One advert may not complete the price, so the card turns to owned only once the
        // container reports the skin as purchased.
        if (_characterSkinContainer.IsSkinPurchased(_skinType)) _skinCardController?.HandleOnBuySkin();
    }
}
