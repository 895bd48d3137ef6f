using Ovenmark.Abstract.Patterns;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Patterns;

/// <summary>
/// Eating at a takeaway table; after the stats' eating time the customer walks to its exit. The timer goes back to
/// 0 only when it fires, so a meal broken off early resumes where it stopped.
/// </summary>
public sealed class CustomerEatState : BaseCustomerState
{
    private readonly CustomerController _customer;
    private readonly CustomerStatsSo _stats;
    private float _elapsedTime;

    public CustomerEatState(CustomerController customer, CustomerStatsSo stats, Animator animator, string animName)
        : base(animator, animName)
    {
        _customer = customer;
        _stats = stats;
    }

    public float ElapsedTime => _elapsedTime;

    public override void Update()
    {
        _elapsedTime += _customer.Time.DeltaTime;
        if (_elapsedTime < _stats.CustomerEatTimer) return;
        _customer.MakeCustomerMoveToExit();
        _elapsedTime = 0f;
    }
}
