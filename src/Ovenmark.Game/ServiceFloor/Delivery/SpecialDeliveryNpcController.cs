using System.Collections;
using Ovenmark.Abstract.Carrier;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Abstract.Patterns;
using Ovenmark.Collectables;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;
using Ovenmark.Uis;

namespace Ovenmark.SpecialDelivery;

/// <summary>
/// The delivery customer. It waits <see cref="SpecialDeliveryNpcStats.LifeTime"/> seconds for a batch; the cook
/// standing by it opens its panel and hands over accepted products one every <see cref="HandOverSeconds"/>, kinds in
/// <see cref="_itemTypesNpcAccept"/> order. One hand-over runs at a time and it stops when the cook walks away. A
/// full batch waits for its collection (even past its time); an incomplete one at 0 seconds loses what was handed
/// over and the customer leaves. After collection it leaves too; its spawn manager brings the next one.
/// </summary>
public sealed class SpecialDeliveryNpcController : Component
{
    public const float HandOverSeconds = 0.5f;

    /// <summary>Seconds between a collection and the customer leaving.</summary>
    public const float LeaveSeconds = 1f;

    [SerializeField] internal ItemType[] _itemTypesNpcAccept = [];
    [SerializeField] internal SpecialDeliveryNpcStats? _stats;
    [SerializeField] internal BackCounterDisplayText?[] _timerText = [];
    [SerializeField] internal Text?[] _pizzaAmountText = [];
    [SerializeField] internal Text? _rewardAmountText;
    [SerializeField] internal Image? _fillImage;
    [SerializeField] internal CanvasGroup? _specialDeliveryCanvas;
    [SerializeField] internal Button?[] _collectButtons = [];
    private SpeicalDeliveryLifeTimeController? _timeController;
    private SpecialDeliveryPizzaHolder? _pizzaHolder;
    private SpecialDeliveryCanvasController? _canvasController;
    private Routine? _handOver;
    private bool _handingOver;
    private Routine? _leaving;
    private ICarrier? _carrier;
    private PlayerController? _visitor;
    private bool _rewardClaimed;
    private WaitSeconds? _wait;
    private WaitSeconds? _leaveWait;
    // one hand-over and one leaving run at a time: each is a reusable routine body, so a visit allocates nothing
    private HandOverSteps? _handOverSteps;
    private LeaveSteps? _leaveSteps;
    private double _nextTakeAt = double.NegativeInfinity;

    public IReadOnlyList<ItemType> AcceptedKinds => _itemTypesNpcAccept;

    public SpecialDeliveryNpcStats? Stats => _stats;

    public int Count => _pizzaHolder?.CurrentStackCount ?? 0;

    public int Wanted => _pizzaHolder?.MaxStackCount ?? 0;

    public float RemainingTime => _timeController?.RemainingTime ?? 0f;

    public bool IsComplete => _pizzaHolder?.IsEventAComplete ?? false;

    /// <summary>A full batch whose reward nobody has taken yet.</summary>
    public bool IsRewardCollectable => IsComplete && !_rewardClaimed && _leaving == null;

    public bool IsHandingOver => _handingOver;

    public bool IsPanelOpen => _canvasController?.IsOpen ?? false;

    /// <summary>The shown text of the count, such as "4/10".</summary>
    public string AmountText => _canvasController?.AmountText(Count) ?? "";

    /// <summary>Set on the rewarded-advert button so it pays the multiple of this order.</summary>
    public int RewardAmount => _stats?.RewardAmount ?? 0;

    protected override void Awake()
    {
        if (_stats == null) throw new InvalidOperationException($"The delivery customer '{Name}' has no stats; set _stats before it wakes.");
        _pizzaHolder = new SpecialDeliveryPizzaHolder(_stats.CurrentMaxCount);
        _timeController = new SpeicalDeliveryLifeTimeController(_stats.LifeTime);
        _canvasController = new SpecialDeliveryCanvasController(_collectButtons, _timerText, _pizzaAmountText, _rewardAmountText, _stats,
            _specialDeliveryCanvas, _fillImage, _pizzaHolder, _timeController);
        _canvasController.CloseCanvas();
    }

    protected override void OnEnable()
    {
        _rewardClaimed = false;
        _leaving = null;
    }

    protected override void OnDisable()
    {
        StopHandOver();
        CloseCanvas();
        _visitor = null;
    }

    protected override void OnDestroy() => _canvasController?.UnsubEvents();

    protected override void Update()
    {
        if (_timeController == null || _pizzaHolder == null || _leaving != null) return;
        // nothing being handed and nothing to collect: the panel has no reason to hold the cook
        if (!_handingOver && !_pizzaHolder.IsEventAComplete && (_canvasController?.IsOpen ?? false)) CloseCanvas();
        _timeController.TimerUpdate(Time.DeltaTime);
        if (_timeController.IsNpcAlive || _pizzaHolder.IsEventAComplete) return;
        // time is up with the batch short: what was handed over is gone, and the customer leaves at once
        if (World != null) DeliveryTally.Of(World).CountExpired();
        ResetOrder();
        GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? player = other.GetComponentInParent<PlayerController>();
        if (player == null || _leaving != null) return;
        _visitor = player;
        OpenCanvas();
        if (IsComplete) return;
        _carrier ??= player;
        // a second visit while one hand-over still runs does not start another beside it
        if (_handingOver) return;
        // set before it starts: a hand-over with nothing to take ends inside this call
        _handingOver = true;
        _handOverSteps ??= new HandOverSteps(this);
        _handOverSteps.Begin(_carrier);
        _handOver = StartCoroutine(_handOverSteps);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() == null) return;
        StopHandOver();
        // a cook pushed out of the area is not left standing with its stick hidden behind an open panel
        CloseCanvas();
        _visitor = null;
    }

    /// <summary>Closes the panel and gives the cook its stick back.</summary>
    public void CloseCanvas()
    {
        bool wasOpen = _canvasController?.IsOpen ?? false;
        _canvasController?.CloseCanvas();
        if (wasOpen) (_visitor ?? _carrier as PlayerController)?.AllowPlayerToWalk();
    }

    /// <summary>
    /// Takes the reward for the caller: true once per full batch, false for every later claim, so two buttons never
    /// pay twice. Every collect button locks at the claim; the customer then leaves.
    /// </summary>
    public bool ClaimReward()
    {
        if (!IsRewardCollectable) return false;
        _rewardClaimed = true;
        _canvasController?.LockCollectButtons();
        return true;
    }

    /// <summary>Counts the paid batch and sends the customer away.</summary>
    public void CompleteCollection(int paid)
    {
        if (World != null) DeliveryTally.Of(World).CountCompleted(paid);
        ResetController();
    }

    /// <summary>The order starts again from nothing; the customer leaves after <see cref="LeaveSeconds"/>.</summary>
    public void ResetController()
    {
        if (_leaving != null) return;
        ResetOrder();
        _leaveWait ??= new WaitSeconds(LeaveSeconds);
        _leaveSteps ??= new LeaveSteps(this);
        _leaveSteps.Begin();
        _leaving = StartCoroutine(_leaveSteps);
    }

    private void ResetOrder()
    {
        StopHandOver();
        CloseCanvas();
        _pizzaHolder?.ResetCounter();
        _timeController?.ResetTimer();
    }

    private void Leave()
    {
        _leaving = null;
        GameObject.SetActive(false);
    }

    private void OpenCanvas()
    {
        _canvasController?.OpenCanvas();
        _visitor?.StopPlayerMovement();
    }

    private void StopHandOver()
    {
        if (!_handingOver) return;
        StopCoroutine(_handOver);
        _handOver = null;
        _handingOver = false;
        _carrier?.CheckCarrierStillCarrying();
    }

    private void EndHandOver(ICarrier carrier)
    {
        _handOver = null;
        _handingOver = false;
        carrier.CheckCarrierStillCarrying();
        // nothing more to give and the batch short: the panel gets out of the way so the cook can fetch more
        if (!IsComplete) CloseCanvas();
    }

    private void TakeOne(ICarrier carrier, ItemType kind)
    {
        Transform? item = carrier.PopItemLastItemFromStackByType(kind);
        if (item == null) return;
        ItemPools? pool = null;
        ItemPoolManager.Instance?.PoolDictionary.TryGetValue(kind, out pool);
        Component pooled = (Component?)item.GetComponent<ItemTypeHolder>() ?? item;
        if (pool != null && pool.IsAlive) pool.ReturnObjectToPool(pooled);
        else item.GameObject.SetActive(false);
        _pizzaHolder!.IncreasPizzaAmount();
        _nextTakeAt = Time.Time + HandOverSeconds - 0.001;
    }

    /// <summary>
    /// Hands over the accepted kinds in order, one product per <see cref="HandOverSeconds"/>; stepping out and back
    /// in does not hand over faster than that.
    /// </summary>
    private sealed class HandOverSteps : IEnumerator
    {
        private readonly SpecialDeliveryNpcController _npc;
        private ICarrier? _carrier;
        private int _kind;
        private bool _taking;

        public HandOverSteps(SpecialDeliveryNpcController npc) => _npc = npc;

        public object? Current { get; private set; }

        public void Begin(ICarrier carrier)
        {
            _carrier = carrier;
            _kind = 0;
            _taking = false;
            Current = null;
        }

        public bool MoveNext()
        {
            Current = null;
            SpecialDeliveryNpcController npc = _npc;
            ICarrier? carrier = _carrier;
            if (carrier == null) return false;
            if (!_taking)
            {
                if (npc.Time.Time < npc._nextTakeAt) return true;
                _taking = true;
                npc._wait ??= new WaitSeconds(HandOverSeconds);
            }
            for (; _kind < npc._itemTypesNpcAccept.Length; _kind++)
            {
                ItemType kind = npc._itemTypesNpcAccept[_kind];
                if (npc._pizzaHolder!.IsEventAComplete || carrier.GetStackAmountByType(kind) <= 0) continue;
                npc.TakeOne(carrier, kind);
                Current = npc._wait;
                return true;
            }
            _carrier = null;
            npc.EndHandOver(carrier);
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    /// <summary>Waits <see cref="LeaveSeconds"/>, then the customer goes.</summary>
    private sealed class LeaveSteps : IEnumerator
    {
        private readonly SpecialDeliveryNpcController _npc;
        private bool _waited;

        public LeaveSteps(SpecialDeliveryNpcController npc) => _npc = npc;

        public object? Current { get; private set; }

        public void Begin()
        {
            _waited = false;
            Current = null;
        }

        public bool MoveNext()
        {
            if (!_waited)
            {
                _waited = true;
                Current = _npc._leaveWait;
                return true;
            }
            Current = null;
            _npc.Leave();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
