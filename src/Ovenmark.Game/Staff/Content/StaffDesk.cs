using Brightfold.ScriptableObjects;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;
using Ovenmark.Uis;

namespace Ovenmark.Content.Staff;

/// <summary>What a staff desk's hire rows are built into: its panel's row list, its worker pages and its channels.</summary>
public sealed class StaffDesk : Component
{
    [SerializeField] internal Transform? _rows;
    [SerializeField] internal WorkerUpgradePanelController? _workerPanel;
    [SerializeField] internal GameEvent? _refresh;
    [SerializeField] internal GameEvent? _bought;
    [SerializeField] internal PlayerWalletSO? _wallet;

    public Transform Rows => _rows ?? Transform;
    public WorkerUpgradePanelController? WorkerPanel => _workerPanel;
    public GameEvent? Refresh => _refresh;
    public GameEvent? Bought => _bought;
    public PlayerWalletSO? Wallet => _wallet;
}
