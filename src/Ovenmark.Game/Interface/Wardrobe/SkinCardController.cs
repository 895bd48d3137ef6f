using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis;

/// <summary>
/// One skin's card in the wardrobe: its picture, name and bonuses, the price or the advert progress ("2/5") while
/// it is locked, the wear button once it is owned, and a shade while another card is in focus.
/// </summary>
public sealed class SkinCardController : Component
{
    [SerializeField] internal RectTransform? _rectTransform;
    [SerializeField] internal GameObject?[] _buyButtons = [];
    [SerializeField] internal GameObject?[] _selectButtons = [];
    [SerializeField] internal CharacterSkinType _skinType;
    [SerializeField] internal CharacterSkinContainerSo? _characterSkinContainer;
    [SerializeField] internal SkinSelectButton? _skinSelectButton;
    [SerializeField] internal Image? _cardImage;
    [SerializeField] internal Text? _rewardedProgressText;
    [SerializeField] internal GameObject? _lockIcon;
    [SerializeField] internal GameObject?[] _mask = [];
    private SkinContainerSo? _skinContainer;

    public CharacterSkinType SkinType => _skinType;

    public SkinContainerSo? Skin => _skinContainer ??= _characterSkinContainer?.GetSkinData(_skinType);

    public RectTransform? RectTransform => _rectTransform;

    protected override void Start()
    {
        UpdateRewardedAddCounter();
        _skinContainer = _characterSkinContainer?.GetSkinData(_skinType);
        if (_cardImage != null && _skinContainer != null && SkinColour.TryParse(_skinContainer.SkinImage, out Color colour)) _cardImage.Color = colour;
    }

    public void RefreshSkinCard()
    {
        bool owned = _characterSkinContainer?.IsSkinPurchased(_skinType) ?? false;
        UpdateRewardedAddCounter();
        OpenSelectButtons(owned);
        foreach (GameObject? b in _buyButtons) b?.SetActive(!owned);
    }

    public void OpenSelectButtons(bool value)
    {
        foreach (GameObject? b in _selectButtons) b?.SetActive(value);
        _lockIcon?.SetActive(!value);
    }

    /// <summary>The skin was just bought: the buy buttons go, the wear button comes.</summary>
    public void HandleOnBuySkin()
    {
        foreach (GameObject? b in _buyButtons) b?.SetActive(false);
        OpenSelectButtons(true);
    }

    public void UpdateRewardedAddCounter()
    {
        SkinContainerSo? skin = Skin;
        if (_rewardedProgressText == null || skin == null) return;
        _rewardedProgressText.Value = AdvertProgress(skin);
    }

    /// <summary>Adverts watched and needed, as "2/5".</summary>
    public static string AdvertProgress(SkinContainerSo skin) => skin.RewardWatchAddCount + "/" + skin.SkinRewardedAddPrice;

    /// <summary>True hides the card under its shade (another card has the focus).</summary>
    public void UpdateMask(bool value)
    {
        foreach (GameObject? m in _mask) m?.SetActive(value);
    }

    public SkinSelectButton? GetSkinSelectButton() => _skinSelectButton;
}
