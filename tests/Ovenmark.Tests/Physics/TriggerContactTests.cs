/*
 * Checks which enter, stay and exit callbacks a trigger area sends as bodies move, vanish, get
 * disabled or belong to the same object. Most tests place an area and a body with the
 * PhysicsFixture helpers, attach a ContactLog to the area, change something and call World.Step.
 * Contacts are brought up to date by the step, so a change shows up in the log after the next step
 * and not at once. Take is called between steps to get the callbacks of that step alone; a quiet
 * step reads as "-". The small components at the end provide callbacks that capture, disable or
 * throw.
 */
using System.Numerics;
using Ovenmark.Engine;
using static Ovenmark.Tests.Physics.PhysicsFixture;

namespace Ovenmark.Tests.Physics;

public class TriggerContactTests
{
    // along X, every area and unturned body below first touch at 1.5
    private static readonly Dictionary<string, Vector3> Spots = new()
    {
        ["out"] = new(10f, 0f, 0f),
        ["in"] = Vector3.Zero,
        ["near"] = new(1.45f, 0f, 0f),
        ["gap"] = new(1.55f, 0f, 0f),
        // diagonal spots inside the shapes' bounding boxes: "diag" clears a turned area but meets a turned body,
        // "diag2" clears both
        ["diag"] = new(1.2f, 0f, 1.2f),
        ["diag2"] = new(1.55f, 0f, 1.55f),
    };

    /// <summary>
    /// Path and expected text are split into steps that pair up one to one. In the first row "near"
    /// at 1.45 is inside the 1.5 touching distance and gives Enter, "in" gives Stay, "gap" at 1.55
    /// gives Exit, and the second "out" gives "-". The box45 rows use diagonal spots, where a test
    /// of bounding boxes alone would report a contact too many.
    /// </summary>
    [Theory]
    [InlineData("box", "sphere", "out near in gap out", "- Enter Stay Exit -")]
    [InlineData("sphere", "capsule", "gap near gap near", "- Enter Exit Enter")]
    [InlineData("capsule", "box", "in near in out", "Enter Stay Stay Exit")]
    [InlineData("box", "box45", "diag2 diag out", "- Enter Exit")]
    [InlineData("box45", "sphere", "diag in diag", "- Enter Exit")]
    public void Enter_stay_and_exit_follow_the_body_step_by_step(string area, string body, string path, string expected)
    {
        var world = new World();
        Collider trigger = Area(world, "area", area, Vector3.Zero);
        var log = trigger.GameObject.AddComponent<ContactLog>();
        Collider mover = Body(world, "b", body, Spots["out"]);

        var seen = new List<string>();
        foreach (string spot in path.Split(' '))
        {
            mover.Transform.Position = Spots[spot];
            world.Step();
            // Dropping the body's name leaves one word per step, so the joined list lines up with
            // the expected column.
            seen.Add(log.Take().Replace(":b", ""));
        }
        Assert.Equal(expected, string.Join(" ", seen));
    }

    /// <summary>
    /// The expected text holds two steps. Disabling, deactivating and immediate destruction take
    /// effect before the next step, so that step reports Exit and the one after is quiet. The
    /// frame-end variants still find the body during the next step, giving Stay, and the Exit
    /// follows one step later.
    /// </summary>
    [Theory]
    [InlineData("disable collider", "Exit:b -")]
    [InlineData("deactivate object", "Exit:b -")]
    [InlineData("deactivate parent", "Exit:b -")]
    [InlineData("destroy now", "Exit:b -")]
    [InlineData("destroy collider at frame end", "Stay:b Exit:b")]
    [InlineData("destroy at frame end", "Stay:b Exit:b")]
    public void A_body_that_goes_away_inside_an_area_exits_once(string action, string expected)
    {
        var world = new World();
        var area = Area(world, "area", "box", Vector3.Zero);
        var log = area.GameObject.AddComponent<ContactLog>();
        var parent = new GameObject(world, "parent");
        Collider body = Body(world, "b", "sphere", Vector3.Zero);
        // The body hangs under a parent so that the "deactivate parent" case can switch it off
        // without touching the body's own object.
        body.Transform.SetParent(parent.Transform);
        world.Step();
        Assert.Equal("Enter:b", log.Take());

        switch (action)
        {
            case "disable collider": body.Enabled = false; break;
            case "deactivate object": body.GameObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy now": world.DestroyImmediate(body.GameObject); break;
            case "destroy collider at frame end": world.Destroy(body); break;
            case "destroy at frame end": world.Destroy(body.GameObject); break;
        }
        world.Step();
        string first = log.Take();
        world.Step();
        Assert.Equal(expected, first + " " + log.Take());
    }

    /// <summary>
    /// An exit callback may run after the other collider is destroyed. The listener then gets the
    /// very same object reference, with IsAlive already false, so handlers must be able to cope
    /// with a dead collider.
    /// </summary>
    [Fact]
    public void Exit_after_destroy_hands_over_the_collider_as_it_was()
    {
        var world = new World();
        var area = Area(world, "area", "box", Vector3.Zero);
        Collider? exited = null;
        area.GameObject.AddComponent<ExitCatcher>().Seen = c => exited = c;
        Collider body = Body(world, "b", "sphere", Vector3.Zero);
        world.Step();
        world.DestroyImmediate(body.GameObject);
        world.Step();
        Assert.Same(body, exited);
        Assert.False(exited!.IsAlive);
    }

    [Fact]
    public void Disabled_trigger_drops_its_contacts_silently_and_enters_again_when_back()
    {
        var world = new World();
        var area = Area(world, "area", "box", Vector3.Zero);
        var log = area.GameObject.AddComponent<ContactLog>();
        Collider stays = Body(world, "s", "sphere", Vector3.Zero);
        Collider leaves = Body(world, "l", "sphere", Vector3.Zero);
        world.Step();
        // The log lists names alphabetically here: "l" comes before "s" although "s" was created
        // first.
        Assert.Equal("Enter:l Enter:s", log.Take());

        // Switching off the area itself drops both pairs without any Exit, unlike switching off a
        // body. One body moves away in the meantime, so after the area returns the other one alone
        // enters, and it gets a fresh Enter rather than a Stay.
        area.Enabled = false;
        world.Step();
        leaves.Transform.Position = Spots["out"];
        world.Step();
        Assert.Equal("-", log.Take());
        Assert.Equal(0, world.Physics.Counters.PairCount);

        area.Enabled = true;
        world.Step();
        Assert.Equal("Enter:s", log.Take());

        // switched off and on between two steps still counts as a new contact
        area.GameObject.SetActive(false);
        area.GameObject.SetActive(true);
        world.Step();
        Assert.Equal("Enter:s", log.Take());
    }

    [Fact]
    public void Only_live_components_of_the_trigger_object_hear_the_contact()
    {
        var world = new World();
        var area = Area(world, "area", "sphere", Vector3.Zero);
        var first = area.GameObject.AddComponent<ContactLog>();
        var off = area.GameObject.AddComponent<ContactLog>();
        // The disabled log sits between two live ones, which shows that it is skipped without
        // ending the delivery to the components after it.
        off.Enabled = false;
        var second = area.GameObject.AddComponent<ContactLog>();
        Collider body = Body(world, "b", "sphere", Vector3.Zero);
        var bodyLog = body.GameObject.AddComponent<ContactLog>();

        world.Step();
        Assert.Equal("Enter:b", first.Take());
        Assert.Equal("Enter:b", second.Take());
        Assert.Equal("-", off.Take());
        // The body's own components hear nothing: the contact is reported on the trigger's object.
        Assert.Equal("-", bodyLog.Take());
    }

    [Fact]
    public void Bodies_are_separate_contacts_and_a_moving_trigger_ignores_its_own_body()
    {
        var world = new World();
        var area = Area(world, "area", "box", Vector3.Zero);
        var log = area.GameObject.AddComponent<ContactLog>();
        Collider a = Body(world, "a", "sphere", Vector3.Zero);
        Collider b = Body(world, "b", "capsule", Spots["out"]);

        // a trigger carried by body a: sees b and the static area never, a's own collider never
        var reach = new GameObject(world, "reach");
        // With worldPositionStays false the reach trigger keeps a zero local offset, so it sits at
        // the centre of body a and travels with it.
        reach.Transform.SetParent(a.Transform, false);
        var reachTrigger = reach.AddComponent<SphereCollider>();
        reachTrigger.IsTrigger = true;
        reachTrigger.Radius = 3f;
        var reachLog = reach.AddComponent<ContactLog>();

        var areaSteps = new List<string>();
        var reachSteps = new List<string>();
        // Step one: the area meets a and the reach trigger, while b is still 10 units away. Step
        // two: b moves in and is met by both triggers. Step three: a leaves and carries the reach
        // trigger along, so the area loses both of them and reach loses b, although b itself did
        // not move.
        foreach ((Collider moved, string spot) in new[] { (b, "out"), (b, "in"), (a, "out") })
        {
            moved.Transform.Position = Spots[spot];
            world.Step();
            areaSteps.Add(log.Take());
            reachSteps.Add(reachLog.Take());
        }
        Assert.Equal(new[] { "Enter:a Enter:reach", "Enter:b Stay:a Stay:reach", "Exit:a Exit:reach Stay:b" }, areaSteps);
        Assert.Equal(new[] { "-", "Enter:b", "Exit:b" }, reachSteps);
    }

    /// <summary>
    /// The character body and the capsule on the same object are two separate contacts, which is
    /// why the name "cook" is logged twice and PairCount is 2. Clearing TouchesTriggerAreas ends
    /// the character body's contact with an Exit, while the capsule's contact goes on as a Stay.
    /// </summary>
    [Fact]
    public void Character_body_enters_areas_unless_told_to_leave_that_to_its_own_capsule()
    {
        var world = new World();
        var area = Area(world, "area", "box", new Vector3(0f, 1f, 0f));
        var log = area.GameObject.AddComponent<ContactLog>();
        CharacterBody cook = Character(world, Vector3.Zero);
        var capsule = cook.GameObject.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);

        world.Step();
        Assert.Equal("Enter:cook Enter:cook", log.Take());
        Assert.Equal(2, world.Physics.Counters.PairCount);

        cook.TouchesTriggerAreas = false;
        world.Step();
        Assert.Equal("Exit:cook Stay:cook", log.Take());
        Assert.Equal(1, world.Physics.Counters.PairCount);
    }

    /// <summary>
    /// Both areas overlap the body in the same step, and whichever handles its Enter first disables
    /// it. The other area must then send no Enter, because the pair is gone before its turn. Three
    /// steps leave time for the matching Exit to arrive and for a wrong Stay to show up.
    /// </summary>
    [Fact]
    public void Enters_and_exits_stay_balanced_when_a_callback_switches_the_body_off()
    {
        var world = new World();
        var first = Area(world, "first", "box", Vector3.Zero);
        var second = Area(world, "second", "box", Vector3.Zero);
        var firstLog = first.GameObject.AddComponent<ContactLog>();
        var secondLog = second.GameObject.AddComponent<ContactLog>();
        Collider body = Body(world, "b", "sphere", Vector3.Zero);
        first.GameObject.AddComponent<SwitchOffOnEnter>();
        second.GameObject.AddComponent<SwitchOffOnEnter>();

        world.Step();
        world.Step();
        world.Step();
        foreach (ContactLog log in new[] { firstLog, secondLog })
        {
            int enters = log.Lines.Count(l => l.StartsWith("Enter")), exits = log.Lines.Count(l => l.StartsWith("Exit"));
            Assert.Equal(enters, exits);
            Assert.DoesNotContain(log.Lines, l => l.StartsWith("Stay"));
        }
        // The sum is checked rather than a single log, so the test does not depend on which area
        // is served first.
        Assert.Equal(1, firstLog.Lines.Count(l => l.StartsWith("Enter")) + secondLog.Lines.Count(l => l.StartsWith("Enter")));
        Assert.False(body.Enabled);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_the_others_still_run()
    {
        var world = new World();
        var area = Area(world, "area", "box", Vector3.Zero);
        // The throwing component is added ahead of the log, so the log's Enter shows that delivery
        // went on past the exception. The world counts the exception and keeps it instead of
        // letting it escape from Step.
        area.GameObject.AddComponent<Thrower>();
        var log = area.GameObject.AddComponent<ContactLog>();
        Body(world, "b", "sphere", Vector3.Zero);

        world.Step();
        Assert.Equal("Enter:b", log.Take());
        Assert.Equal(1L, world.ExceptionCount);
        Assert.IsType<InvalidOperationException>(world.LastException);
    }

    [Fact]
    public void A_copied_area_keeps_its_authored_shape()
    {
        var world = new World();
        var template = new GameObject(world, "pad").MarkAsTemplate();
        var box = template.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // A width of 6 reaches 3 units either way from the centre, so the body at X 2.5 is inside
        // as long as the copy keeps this size. The template has the same shape at the same place
        // but must stay silent.
        box.Size = new Vector3(6f, 1f, 6f);
        box.Center = new Vector3(0f, 0.5f, 0f);
        template.AddComponent<ContactLog>();
        Body(world, "b", "sphere", new Vector3(2.5f, 0.5f, 0f));

        GameObject copy = world.Instantiate(template, new Vector3(0f, 0f, 0f), Quaternion.Identity);
        world.Step();
        Assert.Equal("Enter:b", copy.GetComponent<ContactLog>()!.Take());
        Assert.Equal("-", template.GetComponent<ContactLog>()!.Take());
    }

    private sealed class ExitCatcher : Component
    {
        /// <summary>
        /// The empty default lets an exit arrive before a test has assigned its own handler.
        /// </summary>
        public Action<Collider> Seen = _ => { };

        protected internal override void OnTriggerExit(Collider other) => Seen(other);
    }

    /// <summary>
    /// Changes the other collider while the step is still handing out contacts, which is the case
    /// the balance test needs.
    /// </summary>
    private sealed class SwitchOffOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.Enabled = false;
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("area failed");
    }
}
