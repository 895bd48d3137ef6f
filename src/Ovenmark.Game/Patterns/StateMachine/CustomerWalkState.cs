using Ovenmark.Abstract.Patterns;
using Ovenmark.Customers;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>Walking; only an exact stop (desired speed 0) turns it idle, so a slow crawl keeps the walk pose.</summary>
public class CustomerWalkState : BaseCustomerState
{
    private readonly BaseDynamicNpcStateController _controller;

    public CustomerWalkState(BaseDynamicNpcStateController controller, Animator animator, string animName)
        : base(animator, animName)
    {
        _controller = controller;
    }

    public override void Update()
    {
        if (_controller.GetMoveSpeed() == 0f) _controller.ChangeNpcToIdle();
    }
}
