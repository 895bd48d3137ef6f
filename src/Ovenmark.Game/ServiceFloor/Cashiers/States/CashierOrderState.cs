using Ovenmark.Abstract.Patterns;
using Ovenmark.Cashiers;
using Ovenmark.RewardedAdds;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis.Views;

namespace Ovenmark.Patterns;

/// <summary>
/// Serving one order: the bar fills over the order time (the order-time model's value over the worker speed-up's
/// divider, read every frame, so an upgrade or a speed-up acts at once); at the end the order completes and the nap
/// roll decides between a nap and idle.
/// </summary>
public sealed class CashierOrderState : BaseCashierState<CashierStatsSo, CashierManager>
{
    private readonly WorkerSpeedUpRewardedAddSo? _workerSpeedUpRewardedAdd;
    private readonly ProbabilityCalculator? _probabilityCalculator;
    private float _elapsedTime;

    public CashierOrderState(CashierStatsSo cashierStats, CashierManager cashierCounter, Animator animator, string animName,
        WorkerSpeedUpRewardedAddSo? workerSpeedUpRewardedAdd, ProbabilityCalculator? probabilityCalculator)
        : base(cashierStats, cashierCounter, animator, animName)
    {
        _workerSpeedUpRewardedAdd = workerSpeedUpRewardedAdd;
        _probabilityCalculator = probabilityCalculator;
    }

    public float ElapsedTime => _elapsedTime;

    /// <summary>Seconds this order takes now: the order-time level's value over the worker speed-up's divider.</summary>
    public float OrderTime => _cashierStats.OrderTimeModel.CurrentValue / (_workerSpeedUpRewardedAdd?.CurrentSpeedDivider ?? 1f);

    public override void Enter()
    {
        base.Enter();
        _cashierCounter.WorkAreaFillerView?.ActiveCanvasGroup();
    }

    public override void Update()
    {
        _elapsedTime += _cashierCounter.Time.DeltaTime;
        float orderTime = OrderTime;
        WorkAreaFillerView? filler = _cashierCounter.WorkAreaFillerView;
        filler?.WorkAreaFillerViewModel.ChangingFillAmountValue(orderTime > 0f ? _elapsedTime / orderTime : 1f);
        if (_elapsedTime < orderTime) return;

        _cashierCounter.CompleteOrder();
        _elapsedTime = 0f;
        if (_probabilityCalculator != null && _probabilityCalculator.CalculateProbability()) _cashierCounter.ChangeCashierToSleep();
        else _cashierCounter.ChangeCashierToIdle();
    }

    public override void Exit()
    {
        base.Exit();
        _cashierCounter.WorkAreaFillerView?.DeactivateCanvasGroup();
    }
}
