using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>
/// The game screen's canvas and the places on it that other parts fill: the money counter (top left) and the
/// level progress bar (top centre). Both slots are anchored to the screen, so what is put in them follows any
/// window shape.
/// </summary>
public sealed class GameHud : Component
{
    public const string MoneySlotName = "Money Slot";
    public const string LevelProgressSlotName = "Level Progress Slot";

    [SerializeField] internal Canvas? _canvas;
    [SerializeField] internal RectTransform? _moneySlot;
    [SerializeField] internal RectTransform? _levelProgressSlot;
    [SerializeField] internal CanvasGroupController? _settingsPanel;
    [SerializeField] internal CanvasGroupController? _playerUpgradePanel;
    [SerializeField] internal PlayerUpgradePanelController? _playerUpgradePanelController;
    [SerializeField] internal UpgradeUiController? _upgradeArea;
    [SerializeField] internal Ovenmark.Missions.MissionBoard? _missionBoard;
    [SerializeField] internal Ovenmark.Managers.LeaderboardContentManager? _leaderboard;

    public Canvas? Canvas => _canvas;

    /// <summary>Top left, 260x72 canvas units: a child stretched over it takes the slot.</summary>
    public RectTransform? MoneySlot => _moneySlot;

    /// <summary>Top centre, 440x60 canvas units.</summary>
    public RectTransform? LevelProgressSlot => _levelProgressSlot;

    public CanvasGroupController? SettingsPanel => _settingsPanel;

    public CanvasGroupController? PlayerUpgradePanel => _playerUpgradePanel;

    /// <summary>The rows of the player's panel; a row whose record names a buy pad shows once that pad is paid.</summary>
    public PlayerUpgradePanelController? PlayerUpgradeRows => _playerUpgradePanelController;

    /// <summary>The floor area that opens the player's panel while the cook stands in it.</summary>
    public UpgradeUiController? UpgradeArea => _upgradeArea;

    /// <summary>The missions of the restaurant being played, with their panel and the golden chest.</summary>
    public Ovenmark.Missions.MissionBoard? MissionBoard => _missionBoard;

    /// <summary>The ranking of the player among the rivals, with its panel.</summary>
    public Ovenmark.Managers.LeaderboardContentManager? Leaderboard => _leaderboard;
}
