using Ovenmark.Abstract.Patterns;
using Ovenmark.Customers;
using Ovenmark.Engine;

namespace Ovenmark.Patterns.Pooling;

/// <summary>An exit area: a customer that walks into it goes back to its pool (the drive-through's or the front door's).</summary>
public sealed class CustomerPoolSender : Component
{
    [SerializeField] internal bool _isDriveThrough;
    private ObjectPooler<Component>? _customerPool;

    protected override void Start()
    {
        string tag = _isDriveThrough ? DriveThroughCustomerPool.POOL_TAG : CustomerPool.POOL_TAG;
        _customerPool = World.FindWithTag(tag)?.GetComponent<ObjectPooler<Component>>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (_customerPool == null || !_customerPool.IsAlive) return;
        CustomerController? customer = other.GetComponentInParent<CustomerController>();
        if (customer != null) _customerPool.ReturnObjectToPool(customer);
    }
}
