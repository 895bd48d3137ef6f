/*
 * Covers how a dirty table gets clean, whether by someone standing on its spot or by a hired
 * cleaner. Area builds one two-seat table with any number of cleaners, and DirtySpot takes it
 * through a full sitting to an open cleaning spot. The tests then teleport a FakeCleaner as the
 * cook, or let a real cleaner walk, and step the rig past or just short of the cleaning time. The
 * last one checks that cleaning also ends the burger tutorial and that this is saved.
 */
using System.Numerics;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Ftue;
using Ovenmark.Tables;
using Ovenmark.Tables.Cleaner;

namespace Ovenmark.Tests.Tables;

public class CleaningTests
{
    /// <summary>
    /// Cleaners start switched off, so a test has to activate the ones it wants. With cleaners at 3
    /// they are cleaner-1 to cleaner-3, with ids 301 to 303, at x -6, -5 and -4.
    /// </summary>
    private static TableRig Area(int cleaners, bool tutorial = false, IPreferences? saves = null)
    {
        var rig = new TableRig(saves);
        var objects = new List<LayoutObject>
        {
            TableRig.Object("table-1", "dining-table", 0f, 0f, $$"""{ "seats": 2, "eatTime": 1, "first": {{(tutorial ? "true" : "false")}} }"""),
        };
        var ids = new List<string>();
        for (int i = 0; i < cleaners; i++)
        {
            objects.Add(TableRig.Object($"cleaner-{i + 1}", "cleaner", -6f + i, -4f, $$"""{ "cleanerId": {{301 + i}} }""", active: false));
            ids.Add($"\"cleaner-{i + 1}\"");
        }
        // The leading comma belongs to the optional part, so the options stay valid JSON when
        // there is no tutorial.
        string tut = tutorial ? ", \"tutorial\": { }" : "";
        objects.Add(TableRig.Object("dining", "dining-area", 0f, 0f,
            $$"""{ "spawn": [0, -10], "door": "front-door", "spawnRate": 600, "tables": ["table-1"], "cleaners": [{{string.Join(",", ids)}}]{{tut}} }"""));
        rig.Build(objects.ToArray());
        return rig;
    }

    /// <summary>
    /// Fills the table, seats its guests, lets them eat, and returns the spot that opens once the
    /// table needs cleaning. A cleaner that is already switched on may be assigned the spot before
    /// this returns.
    /// </summary>
    private static TableCleanArea DirtySpot(TableRig rig)
    {
        TableController table = rig.Get<TableController>("table-1");
        var area = rig.Get<TableAreaManager>("dining");
        // Sends guests until no seat is left to hand out; the loops below rely on each seat having
        // an expected guest.
        while (area.SendCustomer())
        {
        }
        foreach (TableSitPlace seat in table.TableSitPlaces)
        {
            TableRig.Teleport(seat.ExpectedGuest!, seat.Transform.Position);
        }
        rig.Step();
        rig.Step();
        // With null the guests eat without a served plate, and the meal still takes its eatTime of
        // 1 s, well inside the 5 s limit.
        foreach (TableSitPlace seat in table.TableSitPlaces) seat.MakeCurrentCustomerEat(null);
        rig.StepUntil(() => table.NeedsCleaning, 5f, "dirty");
        Assert.True(table.IsSmoking);
        return table._cleanArea!.GetComponent<TableCleanArea>()!;
    }

    [Fact]
    public void A_cleaning_time_of_two_seconds_cleans_after_two_seconds_and_stepping_off_at_one_and_a_half_starts_again()
    {
        TableRig rig = Area(cleaners: 0);
        TableCleanArea spot = DirtySpot(rig);
        FakeCleaner cook = FakeCleaner.Make(rig.World, cleanTime: 2f);
        WorkCanvasController bar = spot._fill!;

        TableRig.Teleport(cook, spot.Transform.Position);
        rig.Seconds(1.5f);
        // 1.5 s of a 2 s clean is a fill of 0.75.
        Assert.InRange(bar.Fill, 0.7f, 0.8f);
        TableRig.Teleport(cook, new Vector3(40f, 0f, 40f));
        rig.Step();
        rig.Step();
        Assert.False(spot.IsCleaning);
        Assert.Equal(0f, bar.Fill);
        Assert.True(spot.GameObject.ActiveSelf);

        TableRig.Teleport(cook, spot.Transform.Position);
        // Had the first 1.5 s been kept, the spot would have closed after another 0.5 s. It is
        // still open at 1.9 s and closed at 2.1 s, so the count began again from zero.
        rig.Seconds(1.9f);
        Assert.True(spot.GameObject.ActiveSelf);
        rig.Seconds(0.2f);
        Assert.False(spot.GameObject.ActiveSelf);
        TableController table = rig.Get<TableController>("table-1");
        Assert.False(table.IsSmoking);
        Assert.True(table.IsTableAvailable);
    }

    [Fact]
    public void Someone_else_walking_off_the_spot_does_not_break_off_the_cleaning()
    {
        TableRig rig = Area(cleaners: 0);
        TableCleanArea spot = DirtySpot(rig);
        FakeCleaner cook = FakeCleaner.Make(rig.World, cleanTime: 2f);
        FakeCleaner passer = FakeCleaner.Make(rig.World, cleanTime: 2f);
        TableRig.Teleport(cook, spot.Transform.Position);
        rig.Step();
        rig.Step();
        // Close enough to the middle for both to stand on the spot at the same time.
        TableRig.Teleport(passer, spot.Transform.Position + new Vector3(0.2f, 0f, 0f));
        rig.Seconds(0.3f);
        TableRig.Teleport(passer, new Vector3(-40f, 0f, 40f));
        rig.Seconds(0.3f);
        Assert.True(spot.IsCleaning);
        Assert.Equal(0, passer.Cleans);
        // The cook has now stood there for about 2.2 s. If the passer's leaving had restarted the
        // clean, only about 1.9 s would have run and the spot would still be open.
        rig.Seconds(1.6f);
        Assert.False(spot.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_hired_cleaner_goes_idle_walk_clean_idle_and_home()
    {
        TableRig rig = Area(cleaners: 1);
        CleanerController cleaner = rig.Area.GetComponentInChildren<CleanerController>(includeInactive: true)!;
        cleaner.GameObject.SetActive(true);
        rig.Step();
        var seen = new List<string>();
        // Records a state only when it differs from the last one, so a long walk is one entry.
        // "home" is what remains when the cleaner is neither idle, walking to a spot nor cleaning.
        void Note()
        {
            CleanerStateController s = cleaner.StateController;
            string now = s.IsCleanerIdle ? "idle" : s.IsWalkingToCleanArea ? "walk" : s.IsCleaning ? "clean" : "home";
            if (seen.Count == 0 || seen[^1] != now) seen.Add(now);
        }
        // Noted before the table gets dirty, because the cleaner may already be on its way when
        // DirtySpot returns.
        Note();
        TableCleanArea spot = DirtySpot(rig);
        // Note runs before the check on each poll, so the state the cleaner is in as the spot
        // closes is recorded too.
        rig.StepUntil(() => { Note(); return !spot.GameObject.ActiveSelf; }, 30f, "cleaned by the helper");
        cleaner.StateController.ChangeCleanerToIdleAfterTableClean();
        Assert.Equal(["idle", "walk", "clean", "home"], seen);
        Assert.Equal(1, cleaner.TablesCleaned);
        Assert.Empty(cleaner.AreasToClean);
    }

    [Fact]
    public void The_cook_taking_a_spot_over_sends_the_helper_home_and_the_spot_is_listed_once()
    {
        TableRig rig = Area(cleaners: 1);
        CleanerController cleaner = rig.Area.GetComponentInChildren<CleanerController>(includeInactive: true)!;
        cleaner.GameObject.SetActive(true);
        rig.Step();
        TableCleanArea spot = DirtySpot(rig);
        Assert.Same(cleaner, spot.AssignedCleaner);
        // The spot already belongs to this cleaner, so assigning it again must leave a single
        // entry.
        cleaner.AssignArea(spot);
        Assert.Single(cleaner.AreasToClean);

        FakeCleaner cook = FakeCleaner.Make(rig.World, cleanTime: 1f);
        TableRig.Teleport(cook, spot.Transform.Position);
        rig.Step();
        rig.Step();
        Assert.Empty(cleaner.AreasToClean);
        Assert.False(cleaner.StateController.IsWalkingToCleanArea);
        Assert.Null(cleaner.TargetCleanArea);
        rig.Seconds(1.1f);
        Assert.False(spot.GameObject.ActiveSelf);
        // The cook finished the job, so the helper gets no credit for it.
        Assert.Equal(0, cleaner.TablesCleaned);
    }

    [Fact]
    public void Dirty_tables_go_to_switched_on_free_cleaners_in_turn()
    {
        TableRig rig = Area(cleaners: 3);
        CleanerManager manager = rig.Get<CleanerManager>("dining");
        CleanerController[] c = [.. manager.Cleaners];
        c[0].GameObject.SetActive(true);
        // The middle cleaner stays off, so the turns must go 0, 2, 0 and skip it.
        c[2].GameObject.SetActive(true);
        rig.Step();
        Assert.Same(c[0], manager.PickCleaner());
        Assert.Same(c[2], manager.PickCleaner());
        Assert.Same(c[0], manager.PickCleaner());
        // With an area to clean the first cleaner is no longer free, which leaves the third to be
        // picked twice running.
        c[0].AssignArea(rig.Get<TableController>("table-1")._cleanArea!.GetComponent<TableCleanArea>()!);
        Assert.Same(c[2], manager.PickCleaner());
        Assert.Same(c[2], manager.PickCleaner());
    }

    [Fact]
    public void Cleaning_the_tutorial_table_completes_the_burger_tutorial_and_turns_regular_guests_on_for_good()
    {
        var saves = new MemoryPreferences();
        TableRig rig = Area(cleaners: 0, tutorial: true, saves: saves);
        BurgerFtueManager ftue = BurgerFtueManager.Instance!;
        Assert.False(ftue.IsEventComplete);
        TableCleanArea spot = DirtySpot(rig);
        Assert.True(ftue.CooksShown);
        FakeCleaner cook = FakeCleaner.Make(rig.World, cleanTime: 0.5f);
        TableRig.Teleport(cook, spot.Transform.Position);
        rig.Seconds(0.7f);
        Assert.True(ftue.IsEventComplete);
        Assert.True(rig.Get<TableAreaManager>("dining").IsRegularSpawn);

        TableRig again = Area(cleaners: 0, tutorial: true, saves: saves);
        // Nothing is cleaned in the second rig, so its state can come only from the saves.
        // Instance is read again because ftue still refers to the first rig's manager.
        Assert.True(BurgerFtueManager.Instance!.IsEventComplete);
        Assert.True(again.Get<TableAreaManager>("dining").IsRegularSpawn);
    }
}
