using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.ScriptableObjects;

namespace Ovenmark.Uis;

/// <summary>Puts the cook in this card's skin; it cannot be pressed while that skin is the one worn.</summary>
public sealed class SkinSelectButton : BaseButton
{
    [SerializeField] internal CharacterSkinDataSo? _skinDataSo;
    [SerializeField] internal CharacterSkinType _skinType;
    [SerializeField] internal Image? _buttonImage;
    [SerializeField] internal Text? _buttonText;
    [SerializeField] internal Text? _wornText;
    internal WardRobeCardCanvasGroupController? wardRobeCardCanvasGroupController;
    private Action? _onChange;
    private bool _subscribed;

    public CharacterSkinType SkinType => _skinType;

    /// <summary>True while this button wears the "selected" look.</summary>
    public bool ShowsSelected { get; private set; }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_skinDataSo != null && !_subscribed)
        {
            // kept until the button goes, so a card hidden while the skin changes is right when it shows again
            _onChange ??= UpdateInteractable;
            _skinDataSo.CharacterSkinChangeEvent += _onChange;
            _subscribed = true;
        }
        wardRobeCardCanvasGroupController ??= GetComponentInParent<WardRobeCardCanvasGroupController>();
        UpdateInteractable();
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _skinDataSo != null && _onChange != null) _skinDataSo.CharacterSkinChangeEvent -= _onChange;
        _subscribed = false;
    }

    public override void HandleOnButtonClicked()
    {
        if (_skinDataSo == null || _skinDataSo.CharacterSkinType == _skinType) return;
        // only an owned skin is worn
        if (_skinDataSo.Container != null && !_skinDataSo.Container.IsSkinPurchased(_skinType)) return;
        _skinDataSo.SetSkinType(_skinType);
        wardRobeCardCanvasGroupController?.SetCurrentSelectButton(this);
    }

    public void UpdateInteractable()
    {
        if (_button != null && _skinDataSo != null) _button.Interactable = _skinDataSo.CharacterSkinType != _skinType;
    }

    /// <summary>Flips between the "wear" and the "worn" look.</summary>
    public void HandleOnSelect()
    {
        ShowsSelected = !ShowsSelected;
        if (_buttonImage != null) _buttonImage.Enabled = !ShowsSelected;
        if (_buttonText != null) _buttonText.Enabled = !ShowsSelected;
        if (_wornText != null) _wornText.Enabled = ShowsSelected;
    }
}
