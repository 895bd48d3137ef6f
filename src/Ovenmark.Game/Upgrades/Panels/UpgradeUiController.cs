using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Players;

namespace Ovenmark.Uis;

/// <summary>An area on the floor that opens an upgrade panel while the cook stands in it: open on entering, close on leaving.</summary>
public sealed class UpgradeUiController : Component
{
    [SerializeField] internal GameEvent? _workerUpgradePanelOpenEvent;
    [SerializeField] internal GameEvent? _workerUpgradePanelCloseEvent;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsCook(other)) _workerUpgradePanelOpenEvent?.InvokeEvents();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsCook(other)) _workerUpgradePanelCloseEvent?.InvokeEvents();
    }

    private static bool IsCook(Collider other) => other.GetComponentInParent<PlayerController>(includeInactive: true) != null;
}
