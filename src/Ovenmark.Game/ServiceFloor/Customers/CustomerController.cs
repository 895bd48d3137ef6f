using Ovenmark.Engine;

namespace Ovenmark.Customers;

/// <summary>A pooled customer walking the restaurant.</summary>
public class CustomerController : Component
{
}
