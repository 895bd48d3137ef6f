using Ovenmark.Abstract.Patterns;
using Ovenmark.Cashiers;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis.Views;

namespace Ovenmark.Patterns;

/// <summary>
/// Serving one order: the bar fills over the order time (the order-time model's value, read every frame); at the
/// end the order completes and the nap roll decides between a nap and idle.
/// </summary>
public sealed class CashierOrderState : BaseCashierState<CashierStatsSo, CashierManager>
{
    private readonly ProbabilityCalculator? _probabilityCalculator;
    private float _elapsedTime;

    public CashierOrderState(CashierStatsSo cashierStats, CashierManager cashierCounter, Animator animator, string animName,
        ProbabilityCalculator? probabilityCalculator)
        : base(cashierStats, cashierCounter, animator, animName)
    {
        _probabilityCalculator = probabilityCalculator;
    }

    public float ElapsedTime => _elapsedTime;

    /// <summary>Seconds this order takes at the current upgrade level.</summary>
    // the worker speed-up boost will divide this once rewarded offers exist; until then the divider is 1
    public float OrderTime => _cashierStats.OrderTimeModel.CurrentValue;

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
