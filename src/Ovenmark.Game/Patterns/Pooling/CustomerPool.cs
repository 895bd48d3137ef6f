using Ovenmark.Abstract.Patterns;
using Ovenmark.Engine;

namespace Ovenmark.Patterns.Pooling;

/// <summary>The customers that walk in through the front door; its object carries <see cref="POOL_TAG"/>.</summary>
public sealed class CustomerPool : ObjectPooler<Component>
{
    public const string POOL_TAG = "CustomerPool";
}
