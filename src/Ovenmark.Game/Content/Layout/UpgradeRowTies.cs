using Ovenmark.Abstract.Uis;
using Ovenmark.Engine;
using Ovenmark.Stations;
using Ovenmark.Uis;

namespace Ovenmark.Content.Layout;

/// <summary>
/// Ties each row of the player's upgrade panel to the pad of the area just built that unlocks it, as the layout's
/// pads name their rows; a row no pad names is tied to nothing and always shows. Each new area ties them afresh,
/// so no row keeps a pad of an area that is gone.
/// </summary>
internal static class UpgradeRowTies
{
    public static void Tie(World world, LevelLayout layout, BaseBuyObject[] pads)
    {
        PlayerUpgradePanelController? panel = world.FindObjectOfType<PlayerUpgradePanelController>(includeInactive: true);
        if (panel == null) return;
        foreach (PlayerUpgradePanelController.UpgradePanel row in panel.UpgradePanels)
        {
            string? id = row.panel?.GetComponent<IBaseUpgradeViewModel>()?.ID;
            row.controller = id == null ? null : PadFor(id, layout, pads);
        }
    }

    private static StandardBuyObjectController? PadFor(string rowId, LevelLayout layout, BaseBuyObject[] pads)
    {
        for (int i = 0; i < layout.Pads.Length; i++)
        {
            if (Array.IndexOf(layout.Pads[i].UpgradeRows, rowId) >= 0) return pads[i] as StandardBuyObjectController;
        }
        return null;
    }
}
