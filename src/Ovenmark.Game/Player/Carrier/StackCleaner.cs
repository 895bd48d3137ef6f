using Ovenmark.Engine;
using Ovenmark.Enums;

namespace Ovenmark.Players;

/// <summary>
/// An area that strips the listed kinds from the cook's pile as it walks through (an area's entrance, say); the way
/// into the first area also sends the money bag back to that area's spawn points.
/// </summary>
public sealed class StackCleaner : Component
{
    [SerializeField] internal List<ItemType> itemTypesToRemove = new();
    [SerializeField] internal RewardedAdds.MoneyBagSpawner? _moneyBagSpawner;
    /// <summary>This is the way into the first area: whoever crosses it, the money bag uses the first spawn list again.</summary>
    [SerializeField] internal bool _isArea1Enterance;

    protected override void OnTriggerEnter(Collider other)
    {
        PlayerController? player = other.GetComponentInParent<PlayerController>();
        if (player != null)
        {
            for (int i = 0; i < itemTypesToRemove.Count; i++) player.ResetStackByType(itemTypesToRemove[i]);
        }
        if (!_isArea1Enterance) return;
        _moneyBagSpawner ??= World.FindObjectOfType<RewardedAdds.MoneyBagSpawner>();
        _moneyBagSpawner?.SetPlayerArea(true);
    }
}
