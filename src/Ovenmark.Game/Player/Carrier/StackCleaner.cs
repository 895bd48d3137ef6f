using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Players;

/// <summary>An area that strips the listed kinds from the cook's pile as it walks through (an area's entrance, say).</summary>
public sealed class StackCleaner : Component
{
    [SerializeField] internal List<ItemType> itemTypesToRemove = new();

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? player = other.GetComponentInParent<PlayerController>();
        if (player == null) return;
        for (int i = 0; i < itemTypesToRemove.Count; i++) player.ResetStackByType(itemTypesToRemove[i]);
    }
}
