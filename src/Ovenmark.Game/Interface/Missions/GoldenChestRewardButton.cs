using Brightfold.ScriptableObjects;
using Brightfold.Uis;
using Ovenmark.Engine;
using Ovenmark.Managers;

namespace Ovenmark.Missions;

/// <summary>
/// A claim button of the golden chest panel: the plain claim pays the sum of every mission reward; the doubled one
/// asks for a rewarded advert, and the board pays twice the sum when the reward for the chest's own id arrives.
/// Both close the panel once the chest is claimed.
/// </summary>
public sealed class GoldenChestRewardButton : BaseButton
{
    [SerializeField] internal MissionBoard? _board;
    [SerializeField] internal bool _doubled;
    [SerializeField] internal GameEvent? _closeGoldenChestCanvasEvent;
    [SerializeField] internal Text? _rewardAmountText;
    [SerializeField] internal Text? _statusText;
    private Action? _refresh;
    private bool _wasReady;

    public bool IsDoubled => _doubled;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_board == null) return;
        _refresh ??= Refresh;
        _board.Changed += _refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_board != null && _refresh != null) _board.Changed -= _refresh;
    }

    public override void HandleOnButtonClicked()
    {
        if (_board == null) return;
        if (_doubled) _board.RequestDoubleChest();
        else _board.ClaimChest();
    }

    public void Refresh()
    {
        if (_board == null || _button == null) return;
        bool claimed = _board.IsChestClaimed;
        if (claimed && _closeGoldenChestCanvasEvent != null && _wasReady) _closeGoldenChestCanvasEvent.InvokeEvents();
        _wasReady = _board.IsChestReady;
        AdManager? ads = AdManager.Instance;
        bool offered = !_doubled || (ads != null && ads.IsRewardedAvailable);
        _button.GameObject.SetActive(offered && !claimed);
        _button.Interactable = _board.IsChestReady;
        int amount = _board.ChestTotal * (_doubled ? 2 : 1);
        if (_rewardAmountText != null) _rewardAmountText.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_statusText != null)
            _statusText.Value = claimed ? "Claimed - well done!" : _board.IsChestReady ? "Ready to open!" : "Collect every mission to open it";
    }
}
