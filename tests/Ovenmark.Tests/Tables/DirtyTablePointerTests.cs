/*
 * Checks that a dirty table gets a pointer placed between the cook and its cleaning spot, and that
 * the pointer goes once the spot is cleaned. Floor builds one takeaway table and one dining area
 * in a TableRig. DirtyTakeaway or DirtyDining then drives real guests through a meal and returns
 * the cleaning object. The test looks up the pointer by that object, checks its direction and
 * distance, and lets a FakeCleaner finish the job.
 */
using System.Numerics;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Tables;

namespace Ovenmark.Tests.Tables;

public sealed class DirtyTablePointerTests
{
    /// <summary>
    /// A dirtyChance of 100 makes the takeaway meal end dirty, and the run past AnnounceDelay lets
    /// the tables announce themselves before any guest is seated.
    /// </summary>
    private static TableRig Floor()
    {
        var rig = new TableRig();
        var cook = new GameObject(rig.World, "Cook") { Tag = "Player" };
        cook.Transform.Position = new Vector3(0f, 0f, -2f);
        rig.Build(
            TableRig.Object("t1", "takeaway-table", -6f, 0f, """{ "dirtyChance": 100 }"""),
            TableRig.Object("table-1", "dining-table", 6f, 0f, """{ "seats": 2, "eatTime": 1 }"""),
            TableRig.Object("dining", "dining-area", 6f, 0f, """{ "spawn": [0, -10], "door": "front-door", "spawnRate": 600, "tables": ["table-1"] }"""));
        rig.Seconds(Table.AnnounceDelay + 0.1f);
        return rig;
    }

    private static GameObject DirtyTakeaway(TableRig rig)
    {
        Table table = rig.Get<Table>("t1");
        CustomerController guest = rig.Customer();
        table.CustomerController = guest;
        TableRig.Teleport(guest, table.CustomerSitPosition.Position);
        rig.StepUntil(() => table.IsDirty, 15f, "dirty");
        return table.CleanSpot!.GameObject;
    }

    private static GameObject DirtyDining(TableRig rig)
    {
        TableController table = rig.Get<TableController>("table-1");
        var area = rig.Get<TableAreaManager>("dining");
        // Sends guests until the area refuses one, so every seat has the ExpectedGuest that the
        // next loop dereferences.
        while (area.SendCustomer())
        {
        }
        foreach (TableSitPlace seat in table.TableSitPlaces) TableRig.Teleport(seat.ExpectedGuest!, seat.Transform.Position);
        // The teleported guests need these frames to register as seated before they are told to
        // eat.
        rig.Step();
        rig.Step();
        foreach (TableSitPlace seat in table.TableSitPlaces) seat.MakeCurrentCustomerEat(null);
        rig.StepUntil(() => table.NeedsCleaning, 5f, "dirty");
        return table._cleanArea!;
    }

    [Theory]
    [InlineData("takeaway")]
    [InlineData("dining")]
    public void A_dirty_table_gets_a_pointer_from_the_cook_toward_it_and_loses_it_once_cleaned(string kind)
    {
        TableRig rig = Floor();
        PlayerEventIndicatorManager pointers = PlayerEventIndicatorManager.Find(rig.World)!;
        GameObject spot = kind == "takeaway" ? DirtyTakeaway(rig) : DirtyDining(rig);
        rig.Step();

        GameObject pointer = pointers.PointerOf(spot) ?? throw new Xunit.Sdk.XunitException("no pointer toward the dirty table");
        Vector3 cook = new(0f, 0f, -2f);
        // Giving the cook the target's height leaves only the horizontal direction, so a raised
        // pointer still compares fairly. A dot above 0.99 allows about 8 degrees of error.
        Vector3 toTable = Vector3.Normalize(spot.Transform.Position - cook with { Y = spot.Transform.Position.Y });
        Vector3 toPointer = Vector3.Normalize(pointer.Transform.Position - cook with { Y = pointer.Transform.Position.Y });
        Assert.True(Vector3.Dot(toTable, toPointer) > 0.99f, "the pointer does not point at the table");
        // nearer than the pointer's usual distance: it stands short of the table, not behind it
        float table = Vector3.Distance(cook, spot.Transform.Position with { Y = 0f });
        float reach = Vector3.Distance(cook, pointer.Transform.Position with { Y = 0f });
        // The gap rule below is for tables nearer than indicatorDistance, so this guards the
        // layout: a table 6 across and 2 along from the cook is about 6.3 away.
        Assert.True(table < pointers.indicatorDistance);
        Assert.Equal(table - PlayerEventIndicatorManager.NearGap, reach, 2);

        FakeCleaner cleaner = FakeCleaner.Make(rig.World, cleanTime: 0.5f);
        TableRig.Teleport(cleaner, spot.Transform.Position);
        rig.StepUntil(() => !spot.ActiveSelf, 5f, "cleaned");
        rig.Step();
        Assert.Null(pointers.PointerOf(spot));
        Assert.False(pointer.ActiveSelf);
    }
}
