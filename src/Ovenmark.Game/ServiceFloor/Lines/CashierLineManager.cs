using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Tables;

namespace Ovenmark.Cashiers;

/// <summary>The customers of one cashier's line in line order (index 0 is the head).</summary>
public sealed class CashierLineManager
{
    private readonly CashierLineSpawner _cashierLineSpawner;
    private readonly Transform _customerExitTransform;
    private readonly List<CustomerController> _customerOnline;

    public CashierLineManager(CashierLineSpawner cashierLineSpawner, Transform customerExitTransform, bool isDriveThrough)
    {
        _cashierLineSpawner = cashierLineSpawner ?? throw new ArgumentNullException(nameof(cashierLineSpawner));
        _customerExitTransform = customerExitTransform ?? throw new ArgumentNullException(nameof(customerExitTransform));
        IsDriveThrough = isDriveThrough;
        // a full line never grows the list
        _customerOnline = new List<CustomerController>(cashierLineSpawner.LinePositions.Count);
    }

    public bool IsDriveThrough { get; }

    public IReadOnlyList<CustomerController> CustomerOnline => _customerOnline;

    public void AddCustomerToList(CustomerController customer) => _customerOnline.Add(customer);

    /// <summary>Whether <paramref name="customer"/> stands first in this line (a served customer no longer does).</summary>
    public bool IsHead(CustomerController customer) => _customerOnline.Count > 0 && ReferenceEquals(_customerOnline[0], customer);

    /// <summary>The head customer walks away with its meal box and leaves the list; its line position stays 0.</summary>
    public void RemoveFirstCustomerFromLine()
    {
        if (_customerOnline.Count == 0) return;
        CustomerController head = _customerOnline[0];
        _customerOnline.RemoveAt(0);
        if (!head.IsAlive) return;
        // a free takeaway table takes the customer before the exit does; the drive-through's cars drive off
        Table? table = IsDriveThrough ? null : ActieveTableController.Instance?.GetFirstFreeTable();
        if (table != null) table.CustomerController = head;
        Transform target = table?.CustomerSitPosition ?? _customerExitTransform;
        // stepping out sideways first keeps it from walking back through the queue behind it
        head.MakeCustomerMoveWithMealBox(target, _cashierLineSpawner.SideExitToward(target.Position));
    }

    /// <summary>Everyone still in line moves up one place.</summary>
    public void MakeCustomerMoveToNextLine()
    {
        IReadOnlyList<Transform> places = _cashierLineSpawner.LinePositions;
        for (int i = 0; i < _customerOnline.Count; i++)
        {
            CustomerController customer = _customerOnline[i];
            customer.CustomerLinePosition -= 1;
            int place = Math.Clamp(customer.CustomerLinePosition, 0, places.Count - 1);
            customer.MakeCustomerMove(places[place]);
        }
    }
}
