/*
 * Follows a takeaway table through its cycle: announced to the registry, handed to a guest, eaten
 * at, tipped, then freed or left dirty until cleaned. OneTable builds the table and waits for it
 * to be announced, and SeatGuest takes it from the registry and puts a pooled guest on it. The
 * registry is reached through a static Instance, so each test builds its own rig before using it.
 * FakeCleaner stands in for whoever cleans and counts the calls it receives.
 */
using Ovenmark.Scriptableobjects;
using System.Numerics;
using Ovenmark.Abstract.Tables;
using Ovenmark.Cashiers;
using Ovenmark.Customers;
using Ovenmark.Engine;
using Ovenmark.Spawners;
using Ovenmark.Tables;

namespace Ovenmark.Tests.Tables;

public class TakeawayTableTests
{
    private static (TableRig Rig, Table Table) OneTable(float dirtyChance)
    {
        var rig = new TableRig();
        // With the $$ prefix only doubled braces interpolate, so the single ones remain as JSON.
        rig.Build(TableRig.Object("t1", "takeaway-table", 0f, 0f, $$"""{ "dirtyChance": {{dirtyChance}} }"""));
        rig.Seconds(Table.AnnounceDelay + 0.1f);
        return (rig, rig.Get<Table>("t1"));
    }

    private static CustomerController SeatGuest(TableRig rig)
    {
        // Asking for a free table also claims it, so a second call in the same test would find
        // none until this one frees.
        Table table = ActieveTableController.Instance!.GetFirstFreeTable()!;
        CustomerController guest = rig.Customer();
        table.CustomerController = guest;
        TableRig.Teleport(guest, table.CustomerSitPosition.Position);
        // Two frames let the trigger notice the guest and the meal begin.
        rig.Step();
        rig.Step();
        return guest;
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(100f, true)]
    public void A_guest_tips_three_when_its_meal_ends_and_the_dirt_roll_decides_whether_the_table_frees(float chance, bool dirty)
    {
        (TableRig rig, Table table) = OneTable(chance);
        // The spawner's StackCount shows the tip: zero during the meal, TipAmount once it ends.
        MoneySpawner tips = table._tableMoneySpawner!;
        CustomerController guest = SeatGuest(rig);
        Assert.True(table.IsGuestEating);

        // sitting moved the body; out of the trigger mid-meal it still has its table and owes nothing yet
        guest.Transform.Position += new Vector3(0f, 2f, 0f);
        rig.Seconds(1f);
        Assert.True(table.IsBusy);
        Assert.Equal(0, tips.StackCount);

        rig.StepUntil(() => !table.IsGuestEating, 10f, "done eating");
        Assert.Equal(Table.TipAmount, tips.StackCount);
        // A dirty table stays busy after its guest has finished, so the registry has nothing to
        // hand out; a clean one is offered again at once.
        Assert.Equal(dirty, table.IsBusy);
        Assert.Equal(dirty, table.CleanSpot!.GameObject.ActiveSelf);
        Assert.Equal(dirty ? null : table, ActieveTableController.Instance!.GetFirstFreeTable());
    }

    [Fact]
    public void The_registry_takes_tables_only_and_hands_each_free_table_out_once()
    {
        (TableRig rig, Table table) = OneTable(0f);
        ActieveTableController registry = ActieveTableController.Instance!;
        // Neither a string nor a plain GameObject counts as a table. The real table was already
        // announced in OneTable, so adding it again tests that duplicates are dropped.
        registry.AddTableToActieveTableList("not a table");
        registry.AddTableToActieveTableList(new GameObject(rig.World, "chair"));
        registry.AddTableToActieveTableList(table);
        Assert.Single(registry.Tables);
        Assert.Same(table, registry.GetFirstFreeTable());
        // The first request claimed the only table, so the next gets null.
        Assert.Null(registry.GetFirstFreeTable());
    }

    [Fact]
    public void A_served_customer_walks_to_a_free_table_and_with_none_free_to_the_exit()
    {
        (TableRig rig, Table table) = OneTable(0f);
        var spawn = new GameObject(rig.World, "spawn");
        var exit = new GameObject(rig.World, "exit");
        var line = new CashierLineManager(new CashierLineSpawner(spawn.Transform, new CashierLineAttributesSo()), exit.Transform, isDriveThrough: false);
        CustomerController first = rig.Customer(), second = rig.Customer();
        line.AddCustomerToList(first);
        line.AddCustomerToList(second);
        // The first removal claims the only table for the first customer, which leaves the second
        // with the exit as its target.
        line.RemoveFirstCustomerFromLine();
        line.RemoveFirstCustomerFromLine();
        Assert.Same(first, table.CustomerController);
        Assert.Same(table.CustomerSitPosition, first.GetComponent<DestinationSetter>()!.Target);
        Assert.Same(exit.Transform, second.GetComponent<DestinationSetter>()!.Target);
    }

    [Fact]
    public void A_takeaway_cleaning_runs_its_time_once_even_when_the_cleaner_steps_off_and_on_again()
    {
        (TableRig rig, Table table) = OneTable(100f);
        SeatGuest(rig);
        rig.StepUntil(() => !table.IsGuestEating, 10f, "done eating");
        CleanArea spot = table.CleanSpot!;
        FakeCleaner cleaner = FakeCleaner.Make(rig.World, cleanTime: 1f);
        TableRig.Teleport(cleaner, spot.Transform.Position);
        // Contact lasts 0.5 s, breaks for 0.1 s, then resumes for 0.6 s. A job of 1 s that started
        // over on return would still be unfinished at the end, so the checks below rule out a
        // restart.
        rig.Seconds(0.5f);
        TableRig.Teleport(cleaner, new Vector3(30f, 0f, 30f));
        rig.Seconds(0.1f);
        TableRig.Teleport(cleaner, spot.Transform.Position);
        rig.Seconds(0.6f);
        Assert.False(spot.GameObject.ActiveSelf);
        Assert.False(table.IsBusy);
        // Stepping back on must not count as a second cleaning, so both the start and the end are
        // reported once.
        Assert.Equal(1, cleaner.Cleans);
        Assert.Equal(1, cleaner.EndCleans);
    }
}

/// <summary>A body with the cleaner face that counts its calls.</summary>
internal sealed class FakeCleaner : Component, ICleaner, ICleanerStats
{
    /// <summary>
    /// Seconds a cleaning takes, served through CleanTime.
    /// </summary>
    public float Time_ = 1f;
    public int Cleans;
    public int EndCleans;

    /// <summary>
    /// Builds a cleaner with a rigidbody and a small sphere collider, so that it can set off
    /// triggers. It waits at (40, 0, 40), away from the tables, until a test teleports it onto a
    /// spot.
    /// </summary>
    public static FakeCleaner Make(World world, float cleanTime, bool player = true)
    {
        var go = new GameObject(world, "Fake Cleaner");
        go.Transform.Position = new Vector3(40f, 0f, 40f);
        go.AddComponent<Rigidbody>();
        SphereCollider body = go.AddComponent<SphereCollider>();
        body.Radius = 0.3f;
        body.Center = new Vector3(0f, 0.9f, 0f);
        FakeCleaner cleaner = go.AddComponent<FakeCleaner>();
        cleaner.Time_ = cleanTime;
        cleaner.IsPlayer = player;
        return cleaner;
    }

    public Transform RootTransform => Transform;
    public Transform BodyTransform => Transform;
    public bool IsPlayer { get; set; }
    public float CleanTime => Time_;

    public void Clean() => Cleans++;

    public void EndClean() => EndCleans++;
}
