using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Abstract.Patterns;

/// <summary>The pool of one kind of item, registered under that kind by the scene's item pool manager.</summary>
public class ItemPools : ObjectPooler<Component>
{
    [SerializeField] internal ItemType itemType;

    public ItemType ItemType => itemType;
}
