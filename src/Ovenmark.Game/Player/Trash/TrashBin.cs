using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Players;

/// <summary>A plain bin: touching it strips the listed kinds from the cook's pile, straight back to their pools.</summary>
public sealed class TrashBin : Component
{
    [SerializeField] internal List<ItemType> itemTypesToRemove = new();

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? player = other.GetComponentInParent<PlayerController>();
        if (player == null) return;
        for (int i = 0; i < itemTypesToRemove.Count; i++) player.ResetStackByType(itemTypesToRemove[i]);
    }
}
