namespace Ovenmark.Content.Hud;

/// <summary>Names of the channels the game screen's panels open, close and refresh by.</summary>
public static class HudEvents
{
    public const string SettingsOpen = "SettingsPanelOpen";
    public const string SettingsClose = "SettingsPanelClose";
    public const string PlayerUpgradeOpen = "PlayerUpgradePanelOpen";
    public const string PlayerUpgradeClose = "PlayerUpgradePanelClose";

    public const string MissionsOpen = "MissionPanelOpen";
    public const string MissionsClose = "MissionPanelClose";
    public const string ChestOpen = "GoldenChestPanelOpen";
    public const string ChestClose = "GoldenChestPanelClose";

    /// <summary>Raised after a mission's reward is collected.</summary>
    public const string MissionCollected = "MissionCollected";

    /// <summary>Raised by every click on a buy button of the player's panel, bought or not.</summary>
    public const string PlayerUpgradeBought = "PlayerUpgradeBought";

    /// <summary>Makes every row of the player's panel show its model again.</summary>
    public const string PlayerUpgradeRefresh = "PlayerUpgradeRefresh";
}
