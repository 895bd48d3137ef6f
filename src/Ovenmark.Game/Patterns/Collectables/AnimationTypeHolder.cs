using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Collectables;

/// <summary>On an ingredient: the kind of the pieces that show it in a station's stock animation.</summary>
public sealed class AnimationTypeHolder : Component
{
    [SerializeField] internal ItemType _itemType;

    public ItemType ItemType => _itemType;
}
