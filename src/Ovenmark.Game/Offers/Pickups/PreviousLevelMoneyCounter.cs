using System.Globalization;
using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Players;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;

namespace Ovenmark.RewardedAdds;

/// <summary>
/// What the restaurant left behind keeps earning: every <see cref="_timer"/> seconds <see cref="_moneyInterval"/> more
/// waits on its pile, up to <see cref="_maxAmount"/> (an uncollected pile stops growing). The cook standing by the
/// pile opens the offer; the advert's reward (<see cref="IncreasePlayerMoneyOnReward"/>) puts it all in the wallet.
/// </summary>
public sealed class PreviousLevelMoneyCounter : Component
{
    [SerializeField] internal int _moneyInterval = 10;
    [SerializeField] internal PlayerWalletSO? _walletSo;
    [SerializeField] internal float _timer = 5f;
    [SerializeField] internal int _maxAmount = 1500;
    [SerializeField] internal CanvasGroupController? _canvasGroupController;
    [SerializeField] internal Text? _moneyCountText;
    /// <summary>The pile's look: grown upward as the money waiting grows.</summary>
    [SerializeField] internal Transform? _pileModel;
    private float _elapsedTime;
    private bool _isPlayerInArea;

    public int MoneyAmount { get; set; }

    public int MaxAmount => _maxAmount;

    public int Collected { get; private set; }

    public bool IsPlayerInArea => _isPlayerInArea;

    protected override void OnEnable() => ShowPile();

    protected override void Update()
    {
        if (!(_timer > 0f)) return;
        _elapsedTime += Time.DeltaTime;
        if (_elapsedTime < _timer) return;
        _elapsedTime -= _timer;
        if (MoneyAmount >= _maxAmount) return;
        MoneyAmount = (int)Math.Min((long)MoneyAmount + Math.Max(0, _moneyInterval), _maxAmount);
        ShowPile();
        if (_isPlayerInArea) ShowAmount();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>() == null) return;
        _isPlayerInArea = true;
        UpdateAndOpenCanvas();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GetComponentInParent<PlayerController>(includeInactive: true) == null) return;
        _isPlayerInArea = false;
        CloseCanvas();
    }

    /// <summary>Shows the money waiting and opens the offer, unless the pile is empty.</summary>
    public void UpdateAndOpenCanvas()
    {
        if (MoneyAmount <= 0) return;
        ShowAmount();
        _canvasGroupController?.OpenCanvasGroup();
    }

    public void CloseCanvas() => _canvasGroupController?.CloseCanvasGroup();

    /// <summary>The advert paid out: the pile goes into the wallet.</summary>
    public void IncreasePlayerMoneyOnReward()
    {
        CloseCanvas();
        if (MoneyAmount <= 0) return;
        _walletSo?.IncreaseMoneyAmount(MoneyAmount);
        MoneyAmount = 0;
        Collected++;
        ShowPile();
    }

    private void ShowAmount()
    {
        if (_moneyCountText != null) _moneyCountText.Value = MoneyAmount.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowPile()
    {
        if (_pileModel == null) return;
        float fill = _maxAmount > 0 ? (float)MoneyAmount / _maxAmount : 0f;
        _pileModel.GameObject.SetActive(MoneyAmount > 0);
        _pileModel.LocalScale = new Vector3(1f, 0.15f + fill, 1f);
    }
}
