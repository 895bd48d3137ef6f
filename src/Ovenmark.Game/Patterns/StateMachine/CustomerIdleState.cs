using Ovenmark.Abstract.Patterns;
using Ovenmark.Customers;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>Standing still; starts walking in the first frame the agent wants to move.</summary>
public class CustomerIdleState : BaseCustomerState
{
    private readonly BaseDynamicNpcStateController _controller;

    public CustomerIdleState(BaseDynamicNpcStateController controller, Animator animator, string animName)
        : base(animator, animName)
    {
        _controller = controller;
    }

    public override void Update()
    {
        if (_controller.GetMoveSpeed() > 0f) _controller.ChangeNpcToWalk();
    }
}
