using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Patterns;

/// <summary>Seated at a table; the table moves it on.</summary>
public sealed class CustomerSitOnTableState : BaseCustomerState
{
    public CustomerSitOnTableState(Animator animator, string animName)
        : base(animator, animName)
    {
    }
}
