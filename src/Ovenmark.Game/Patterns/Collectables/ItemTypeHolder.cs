using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Collectables;

/// <summary>The kind tag of every pooled item; whoever receives an item reads its kind here.</summary>
public sealed class ItemTypeHolder : Component
{
    [SerializeField] internal ItemType _itemType;

    public ItemType ItemType => _itemType;

    /// <summary>The item's place on the carried stack that holds it, kept by that stack.</summary>
    public int Index { get; set; }
}
