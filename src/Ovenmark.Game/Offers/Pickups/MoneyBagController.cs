using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Managers;
using Ovenmark.Players;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// The spinning money bag: when the cook steps in it offers a share of the wallet (<see cref="MoneyBagOffer"/>) on
/// the proposal panel, and pays it when the advert asked for with its own id pays out; rewards for other requests
/// leave it alone.
/// </summary>
public sealed class MoneyBagController : Component
{
    public const string REMOTE_CONFIG_KEY = "money_bag_proposal_multipier";

    [SerializeField] internal PlayerWalletSO? _playerWallet;
    [SerializeField] internal GameEvent? _openUiEvent;
    [SerializeField] internal GameEvent? _closeUiEvent;
    [SerializeField] internal Transform? _moneyBagModelTransform;
    [SerializeField] internal float _rotationSpeed = 90f;
    [SerializeField] internal float _multiplier = 10f;
    [SerializeField] internal MoneyBagSpawner? _moneyBagSpawner;
    [SerializeField] internal GameObject? _body;
    [SerializeField] internal Collider? _collider;
    [SerializeField] internal GameObject? _timerUi;
    /// <summary>The id the proposal panel asks its advert with: only a reward for it pays this bag.</summary>
    [SerializeField] internal string _proposalId = "";
    private int _result;
    private Action<RewardedAdEntity>? _rewardHandler;
    private AdManager? _subscribedTo;
    private float _spin;

    /// <summary>True on the cook's entry, false on the exit.</summary>
    public event Action<bool>? OnPlayerEnterOrExitTriggered;

    /// <summary>The money offered to the cook standing in the bag.</summary>
    public int Result => _result;

    public bool IsShown => _body != null && _body.ActiveSelf;

    public int Collected { get; private set; }

    protected override void Start()
    {
        BackendManager? backend = BackendManager.Instance;
        if (backend == null) return;
        float remote = backend.GetFloatValueWithRemoteConfig(REMOTE_CONFIG_KEY, _multiplier);
        if (float.IsFinite(remote) && remote > 0f) _multiplier = remote;
    }

    protected override void OnEnable()
    {
        AdManager? ads = AdManager.Instance;
        if (ads == null) return;
        _rewardHandler ??= HandleOnReward;
        ads.OnPlayerEarnReward += _rewardHandler;
        _subscribedTo = ads;
    }

    protected override void OnDisable()
    {
        if (_subscribedTo != null && _rewardHandler != null) _subscribedTo.OnPlayerEarnReward -= _rewardHandler;
        _subscribedTo = null;
    }

    protected override void Update()
    {
        if (_moneyBagModelTransform == null || !IsShown) return;
        _spin = (_spin + _rotationSpeed * Time.DeltaTime) % 360f;
        _moneyBagModelTransform.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, _spin * MathF.PI / 180f);
    }

    /// <summary>Shows or hides the bag: body, trigger and timer together.</summary>
    public void SetActiveObject(bool value)
    {
        _body?.SetActive(value);
        if (_collider != null) _collider.Enabled = value;
        _timerUi?.SetActive(value);
    }

    /// <summary>Takes the bag away unpaid, closing its offer if the cook stands in it.</summary>
    public void Withdraw()
    {
        if (!IsShown) return;
        _closeUiEvent?.InvokeEvents();
        SetActiveObject(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsShown || other.GetComponentInParent<PlayerController>() == null) return;
        _result = MoneyBagOffer.Compute(_playerWallet?.PlayerMoneyAmount ?? 0, _multiplier);
        _openUiEvent?.InvokeEventsWithObject(_result);
        _openUiEvent?.InvokeEvents();
        _moneyBagSpawner?.SetPlayerInBag(true);
        OnPlayerEnterOrExitTriggered?.Invoke(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>(includeInactive: true) == null) return;
        _closeUiEvent?.InvokeEvents();
        _moneyBagSpawner?.SetPlayerInBag(false);
        OnPlayerEnterOrExitTriggered?.Invoke(false);
    }

    public void HandleOnReward(RewardedAdEntity entity)
    {
        if (entity.RewardedAdType != RewardedAdType.MoneyProposal || entity.ID != _proposalId || !IsShown) return;
        _playerWallet?.IncreaseMoneyAmount(_result);
        Collected++;
        _closeUiEvent?.InvokeEvents();
        _moneyBagSpawner?.SetMoneyBagActive(false);
        SetActiveObject(false);
    }
}
