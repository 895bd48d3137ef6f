using System.Numerics;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Cashiers;

/// <summary>
/// The area at the head of a line: the head of this cashier's own line arriving here makes the cashier ready and,
/// unless the cashier is still serving, orders and shows its bubble; the bubble closes when it leaves. A served
/// customer walking away, or a customer of another line passing by, is not the head and changes nothing.
/// </summary>
public sealed class CashierFirstLineController : Component
{
    [SerializeField] internal CashierManager? _cashierManager;
    [SerializeField] internal ItemType _cashierOrderType = ItemType.PizzaSlice;
    [SerializeField] internal bool _rotateToOrigin;

    protected override void OnTriggerEnter(Collider other)
    {
        CustomerController? customer = other.GetComponentInParent<CustomerController>();
        if (customer == null || _cashierManager == null || !_cashierManager.IsHeadOfLine(customer)) return;
        _cashierManager.IsCustomerReady = true;
        if (_rotateToOrigin) customer.Transform.Rotation = Quaternion.Identity;
        if (_cashierManager.CheckCashierDealingOrder()) return;
        customer.ChangeCustomerToOrder();
        customer.SetAndShowOrderImage(_cashierOrderType);
        _cashierManager.ChangeCashierToOrder();
    }

    protected override void OnTriggerExit(Collider other)
    {
        CustomerController? customer = other.GetComponentInParent<CustomerController>(includeInactive: true);
        if (customer != null && customer.CustomerLinePosition == 0) customer.CloseOrderImage();
    }
}
