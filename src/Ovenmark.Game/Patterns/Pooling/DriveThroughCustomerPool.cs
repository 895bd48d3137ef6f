using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Patterns.Pooling;

/// <summary>The customers of the drive-through lane; its object carries <see cref="POOL_TAG"/>.</summary>
public sealed class DriveThroughCustomerPool : ObjectPooler<Component>
{
    public const string POOL_TAG = "DriveThroughPool";
}
