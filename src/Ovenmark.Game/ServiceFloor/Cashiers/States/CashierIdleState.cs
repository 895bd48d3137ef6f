using Ovenmark.Abstract.Patterns;
using Ovenmark.Cashiers;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Patterns;

/// <summary>Waiting for a ready customer and a product on the counter.</summary>
public sealed class CashierIdleState : BaseCashierState<CashierStatsSo, CashierManager>
{
    public CashierIdleState(CashierStatsSo cashierStats, CashierManager cashierCounter, Animator animator, string animName)
        : base(cashierStats, cashierCounter, animator, animName)
    {
    }
}
