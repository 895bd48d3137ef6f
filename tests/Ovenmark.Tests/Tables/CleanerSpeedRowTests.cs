/*
 * Follows the cleaners' speed row from useless, with nobody hired, to its top level, and checks
 * the purse and the shared speed stats at each stage. The speed row names the hire row in its
 * options, so a hire there is what lets it sell. Building the same desk again on the same
 * preferences plays the part of a restart.
 */
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Scriptableobjects;
using Ovenmark.Tables.Cleaner;
using Ovenmark.Uis.ViewModels;

namespace Ovenmark.Tests.Tables;

public sealed class CleanerSpeedRowTests
{
    /// <summary>
    /// The cleaner and the speed row both start switched off, and the hire row has two levels but
    /// only one helper to switch on.
    /// </summary>
    private static TableRig Desk(IPreferences saves)
    {
        var rig = new TableRig(saves);
        rig.Build(
            TableRig.Object("cleaner-1", "cleaner", -6f, -4f, """{ "cleanerId": 301 }""", active: false),
            TableRig.Object("desk", "staff-desk", 4f, 4f),
            WithParent(TableRig.Object("hire", "hire-row", 4f, 4f, """{ "saveId": "Cl3aNr5HwQ8", "title": "Cleaners", "maxLevel": 2, "prices": [10, 20], "helpers": ["cleaner-1"] }"""), "desk"),
            WithParent(TableRig.Object("speed", "cleaner-speed-row", 4f, 4f, """{ "row": "hire" }""", active: false), "desk"));
        return rig;
    }

    /// <summary>
    /// Copies the object field by field to give it a parent; a property added to LayoutObject has
    /// to be copied here too, or parented objects lose it.
    /// </summary>
    private static LayoutObject WithParent(LayoutObject o, string parent) => new()
    {
        Active = o.Active,
        Id = o.Id,
        Kind = o.Kind,
        At = o.At,
        Options = o.Options,
        Parent = parent,
    };

    [Fact]
    public void The_cleaners_speed_row_shows_after_a_hire_speeds_every_cleaner_up_and_is_kept_across_a_restart()
    {
        var saves = new MemoryPreferences();
        TableRig rig = Desk(saves);
        var speed = rig.World.FindObjectOfType<CleanerUpgradeSpeedViewModel>(includeInactive: true)!;
        var hire = rig.World.FindObjectOfType<HelperHireViewModel>(includeInactive: true)!;
        CleanerController cleaner = rig.Get<CleanerController>("cleaner-1");
        CleanerStatsSo stats = cleaner._statsSo!;
        // Brings the speed back to its starting value first, since slow is the baseline for the
        // comparisons below.
        stats.ResetStatsValues();
        float slow = stats.SpeedModel.CurrentValue;

        PlayerWalletSO wallet = speed._wallet!;
        // Has to cover the hire and all speed levels: the loop that buys up to the top ends only
        // if the money lasts.
        wallet.IncreaseMoneyAmount(10000);
        // nobody hired: nothing to speed up, and nothing is taken
        int purse = wallet.PlayerMoneyAmount;
        speed.LevelUpgrade();
        Assert.False(speed.CanValueUpgrade());
        Assert.Equal(purse, wallet.PlayerMoneyAmount);
        Assert.Equal(slow, stats.SpeedModel.CurrentValue);
        hire.LevelUpgrade();
        Assert.True(cleaner.GameObject.ActiveSelf);
        Assert.True(speed.CanValueUpgrade());
        int before = wallet.PlayerMoneyAmount;
        // Read before buying, because afterwards the row may show the price of the next level.
        int price = int.Parse(speed.Price, System.Globalization.CultureInfo.InvariantCulture);
        speed.LevelUpgrade();
        Assert.Equal(before - price, wallet.PlayerMoneyAmount);
        Assert.True(stats.SpeedModel.CurrentValue > slow);
        // its next walk goes at the bought speed
        cleaner.StateController.MoveTo(rig.Get<Transform>("desk"));
        Assert.Equal(stats.SpeedModel.CurrentValue, cleaner.GetComponent<PathAgent>()!.MaxSpeed, 3);

        // bought up to the top, then no more
        while (!speed.CheckIsMaxLevel()) speed.LevelUpgrade();
        int atTop = wallet.PlayerMoneyAmount;
        speed.LevelUpgrade();
        Assert.Equal(atTop, wallet.PlayerMoneyAmount);

        TableRig again = Desk(saves);
        Assert.True(again.World.FindObjectOfType<CleanerUpgradeSpeedViewModel>(includeInactive: true)!.CheckIsMaxLevel());
        // Resets the stats again so that the speed bought here does not carry over to a later user
        // of the same object.
        stats.ResetStatsValues();
    }
}
