using Ovenmark.Engine;
using Ovenmark.Managers;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Uis;

/// <summary>
/// The card the asking worker holds up: the hire's price with a hire button, an advert button for a free hire and
/// a "later" button. It closes itself after a few seconds or when the cook walks out of the manager's area, so it
/// never stays between the cook and the screen's buttons; closing sends the worker away.
/// </summary>
public sealed class HireMePopup : Component
{
    public const float OpenSeconds = 8f;

    [SerializeField] internal GameObject? _card;
    [SerializeField] internal Text? _priceText;
    [SerializeField] internal Button? _hireButton;
    [SerializeField] internal Button? _laterButton;
    [SerializeField] internal HireMeManager? _manager;
    private Action? _hire;
    private Action? _later;
    private float _openFor;

    public bool IsOpen => _card != null && _card.ActiveSelf;

    protected override void OnEnable()
    {
        _hire ??= Hire;
        _later ??= Close;
        _hireButton?.OnClick.AddListener(_hire);
        _laterButton?.OnClick.AddListener(_later);
    }

    protected override void OnDisable()
    {
        if (_hire != null) _hireButton?.OnClick.RemoveListener(_hire);
        if (_later != null) _laterButton?.OnClick.RemoveListener(_later);
    }

    /// <summary>The worker has reached the cook: the card shows the row's next price.</summary>
    public void Open()
    {
        HelperHireViewModel? row = _manager?.Row;
        if (_card == null || row == null) return;
        if (_priceText != null) _priceText.Value = row.Price;
        if (_hireButton != null) _hireButton.Interactable = row.CanValueUpgrade();
        _openFor = 0f;
        _card.SetActive(true);
    }

    public void Hire()
    {
        HelperHireViewModel? row = _manager?.Row;
        if (row != null && row.CanValueUpgrade()) row.LevelUpgrade();
        Close();
    }

    public void Close()
    {
        _card?.SetActive(false);
        _manager?.PopupCloseEvent();
    }

    protected override void Update()
    {
        if (!IsOpen) return;
        _openFor += Time.DeltaTime;
        if (_openFor >= OpenSeconds || _manager == null || !_manager.IsPlayerInArea) Close();
    }

}
