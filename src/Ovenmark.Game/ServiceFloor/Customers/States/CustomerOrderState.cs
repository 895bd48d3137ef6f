using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>Ordering at the head of a line; it never switches by speed.</summary>
public sealed class CustomerOrderState : BaseCustomerState
{
    public CustomerOrderState(Animator animator, string animName)
        : base(animator, animName)
    {
    }
}
