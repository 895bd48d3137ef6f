using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Uis.Views;

namespace Ovenmark.Autoplay;

/// <summary>
/// The upgrade rows the player could press now: an open panel's row whose buy button is shown, can be pressed, is
/// affordable by the row's own test, and is the topmost thing under its own centre (nothing covers it).
/// </summary>
public static class UpgradeButtons
{
    /// <summary>The first such row's button and the screen point to press it at; false when there is none.</summary>
    public static bool FindPressable(World world, List<UpgradeView> rows, out Button? button, out Vector2 point)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            UpgradeView row = rows[i];
            Button? b = row._upgradeButton;
            if (!row.IsAlive || b == null || !b.IsAlive || !b.GameObject.ActiveInHierarchy) continue;
            if (!world.Ui.IsEffectivelyInteractable(b) || row.ViewModel == null || row.ViewModel.CheckIsMaxLevel() || !row.ViewModel.CanValueUpgrade()) continue;
            Vector2 center = world.Ui.GetScreenRect(b).Center;
            GameObject? hit = world.Ui.RaycastAt(center);
            if (hit == null || (hit != b.GameObject && !hit.Transform.IsChildOf(b.Transform))) continue;
            button = b;
            point = center;
            return true;
        }
        button = null;
        point = default;
        return false;
    }

    /// <summary>Some row, open or not, whose next level the purse can pay: a visit to the upgrade area would buy something.</summary>
    public static bool AnyAffordable(List<UpgradeView> rows)
    {
        for (int i = 0; i < rows.Count; i++)
        {
            UpgradeView row = rows[i];
            if (row.IsAlive && row.ViewModel != null && !row.ViewModel.CheckIsMaxLevel() && row.ViewModel.CanValueUpgrade()) return true;
        }
        return false;
    }
}
