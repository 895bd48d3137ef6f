/*
 * Builds small worlds of trigger areas and bodies, alters something between steps and checks what
 * callbacks, overlap queries and rays report. The tests rest on one rule of order: world.Step
 * sends the callbacks and takes in new places, while a query made before it sees the old places
 * but already knows colliders enabled since. Contacts are read from ContactLog; where the order
 * across several areas matters, OrderLog writes into one shared list instead. The amount of work a
 * step did is read from Physics.Counters.
 */
using System.Numerics;
using Ovenmark.Engine;
using static Ovenmark.Tests.Physics.PhysicsFixture;

namespace Ovenmark.Tests.Physics;

/// <summary>The step reads again only what changed: every kind of change must still reach areas and queries.</summary>
public class ChangedColliderTests
{
    // a ball under a moving body, out of the area at the origin; "in" brings it to the origin, "out" takes it away
    [Theory]
    [InlineData("move")]
    [InlineData("parent moves")]
    [InlineData("reparent")]
    [InlineData("resize")]
    [InlineData("centre")]
    [InlineData("enable")]
    public void A_changed_collider_is_met_at_its_new_place_by_areas_and_queries(string change)
    {
        var world = new World();
        var log = Area(world, "area", "box", Vector3.Zero).GameObject.AddComponent<ContactLog>();
        var parent = new GameObject(world, "parent");
        parent.AddComponent<Rigidbody>();
        var host = new GameObject(world, "host");
        host.Transform.Position = new Vector3(-10f, 0f, 0f);
        var ball = new GameObject(world, "b").AddComponent<SphereCollider>();
        ball.Transform.SetParent(parent.Transform);
        // This is a world position, but parent stands at the origin, so the local position is (10,
        // 0, 0) too, which the parent and reparent cases count on.
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        // Enabling must be the only difference in this case, so the ball already lies inside the
        // area and is merely switched off.
        if (change == "enable") ball.Transform.Position = Vector3.Zero;

        // Each case leads to the same two states, so one expected list serves them all. With the
        // parent at x = -10 the ball's local 10 gives 0, and a Center of -10 does the same. A
        // radius of 10.4 around x = 10 reaches x = -0.4, past the origin, without moving the ball.
        void Apply(bool inside)
        {
            switch (change)
            {
                case "move": ball.Transform.Position = inside ? Vector3.Zero : new Vector3(10f, 0f, 0f); break;
                case "parent moves": parent.Transform.Position = inside ? new Vector3(-10f, 0f, 0f) : Vector3.Zero; break;
                // The false keeps the local position, so the ball jumps with its new parent: 10
                // under a host at -10 is world x = 0. Keeping the world position would leave it
                // outside the area.
                case "reparent": ball.Transform.SetParent(inside ? host.Transform : parent.Transform, false); break;
                case "resize": ball.Radius = inside ? 10.4f : 0.5f; break;
                case "centre": ball.Center = inside ? new Vector3(-10f, 0f, 0f) : Vector3.Zero; break;
                case "enable": ball.Enabled = inside; break;
            }
        }

        // both hosts are bodies, so re-parenting keeps the ball a body
        host.AddComponent<Rigidbody>();
        Apply(false);
        var found = new List<Collider>();
        var seen = new List<string>();
        // Writes one line per step: contacts, overlap names, ray hit. Both queries leave triggers
        // out by default, so the area at the origin is not named. With nothing found the middle
        // part is empty, which gives the two spaces in "-  none".
        void StepAndLook()
        {
            world.Step();
            world.Physics.OverlapSphere(Vector3.Zero, 0.1f, found);
            bool hit = world.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out RaycastHit h);
            seen.Add($"{log.Take()} {string.Join(",", found.Select(c => c.Name))} {(hit ? h.Collider!.Name : "none")}");
        }

        // Each state gets two looks: the first shows the change arriving, the second that it holds
        // without being reported as new.
        StepAndLook();
        StepAndLook();
        Apply(true);
        StepAndLook();
        StepAndLook();
        Apply(false);
        StepAndLook();
        StepAndLook();
        Assert.Equal(new[] { "-  none", "-  none", "Enter:b b b", "Stay:b b b", "Exit:b  none", "-  none" }, seen);
    }

    // a ball resting in the area: each switch makes it start, then stop, being a contact
    [Theory]
    [InlineData("body", "Stay:b Exit:b")]
    [InlineData("character touches", "Exit:b -")]
    [InlineData("area is trigger", "Exit:b -")]
    public void Switches_that_decide_a_contact_reach_an_area_that_did_not_move(string change, string afterOff)
    {
        var world = new World();
        var area = Area(world, "area", "box", Vector3.Zero);
        var log = area.GameObject.AddComponent<ContactLog>();
        var holder = new GameObject(world, "holder");
        var owner = new GameObject(world, "b");
        // A CharacterBody is itself a collider and makes contact without a Rigidbody above it, so
        // its own flag is the only switch in that case.
        Collider ball = change == "character touches" ? owner.AddComponent<CharacterBody>() : owner.AddComponent<SphereCollider>();
        // With the ball under holder, a Rigidbody added to holder makes the ball a body without
        // touching the ball itself.
        ball.Transform.SetParent(holder.Transform);
        if (change == "character touches") ((CharacterBody)ball).TouchesTriggerAreas = false;
        if (change == "area is trigger")
        {
            holder.AddComponent<Rigidbody>();
            area.IsTrigger = false;
        }
        Rigidbody? body = null;

        void Switch(bool on)
        {
            switch (change)
            {
                case "body" when on: body = holder.AddComponent<Rigidbody>(); break;
                case "body": world.Destroy(body!); break; // gone at the end of the frame
                case "character touches": ((CharacterBody)ball).TouchesTriggerAreas = on; break;
                case "area is trigger": area.IsTrigger = on; break;
            }
        }

        // Two steps bring the world to rest first, so that only the switch itself can make the
        // area look again.
        world.Step();
        world.Step();
        string before = log.Take();
        Switch(true);
        world.Step();
        string on = log.Take();
        world.Step();
        string stays = log.Take();
        Switch(false);
        world.Step();
        string off = log.Take();
        world.Step();
        // Destroy lets one more step pass, so the body case still gets a Stay before its Exit; the
        // other two take effect at once, giving Exit and then "-". The tuple is evaluated left to
        // right, so the last Take reads only the final step.
        Assert.Equal(("-", "Enter:b", "Stay:b", afterOff), (before, on, stays, off + " " + log.Take()));
    }

    // the box around all colliders bounds every ray walk: a collider that leaves it must widen it
    [Theory]
    [InlineData("move", "none")]
    [InlineData("centre", "none")]
    [InlineData("parent moves", "none")]
    [InlineData("enable", "far 19.5")]
    public void Rays_reach_a_collider_that_went_past_all_the_others(string change, string beforeStep)
    {
        var world = new World();
        // These two set the old bounds, which end at x = 10.5, and far begins between them. The
        // ray starts beyond at x = 20, so it meets far only once the bounds have grown.
        Solid(world, "near", Vector3.Zero, Vector3.One);
        Solid(world, "edge", new Vector3(10f, 0f, 5f), Vector3.One);
        var holder = new GameObject(world, "holder");
        BoxCollider far = Solid(world, "far", new Vector3(2f, 0f, 0f), new Vector3(1f, 0.5f, 0.5f));
        far.Transform.SetParent(holder.Transform);
        if (change == "enable")
        {
            far.Transform.Position = new Vector3(40f, 0f, 0f);
            far.Enabled = false;
        }
        world.Step();

        // All four cases end with far's middle at x = 40: the centre and the holder each add 38 to
        // its 2.
        switch (change)
        {
            case "move": far.Transform.Position = new Vector3(40f, 0f, 0f); break;
            case "centre": far.Center = new Vector3(38f, 0f, 0f); break;
            case "parent moves": holder.Transform.Position = new Vector3(38f, 0f, 0f); break;
            case "enable": far.Enabled = true; break;
        }
        // The ray runs at y = 0.2, inside far's half height of 0.25, and meets its near face at
        // 39.5, which is 19.5 from x = 20.
        string Ray() => world.Physics.Raycast(new Vector3(20f, 0.2f, 0f), Vector3.UnitX, 100f, out RaycastHit h)
            ? $"{h.Collider!.Name} {h.Distance:0.###}"
            : "none";
        // Must come before the step, the only moment when a moved and a newly enabled collider
        // give different answers.
        string before = Ray();
        world.Step();
        Assert.Equal((beforeStep, "far 19.5"), (before, Ray()));
    }

    [Fact]
    public void A_world_at_rest_keeps_its_shapes_cells_and_contacts()
    {
        var world = new World();
        var logs = new List<ContactLog>();
        for (int i = 0; i < 30; i++)
        {
            // Area i stands at x = 5i and is 2 wide, so the walker at x = 50 touches area 10
            // alone; logs uses the same index.
            logs.Add(Area(world, "area" + i, "box", new Vector3(i * 5f, 0f, 0f)).GameObject.AddComponent<ContactLog>());
            Solid(world, "wall" + i, new Vector3(i * 5f, 0f, 8f), new Vector3(2f));
        }
        Collider resting = Body(world, "resting", "sphere", Vector3.Zero);
        Collider walker = Body(world, "walker", "sphere", new Vector3(50f, 0f, 0f));
        world.Step();
        world.Step();

        PhysicsCounters quiet = world.Physics.Counters;
        // The two pairs are resting in area 0 and walker in area 10; they stay counted although no
        // area was checked again.
        Assert.Equal((0, 0, 0, 2), (quiet.RebuiltShapeCount, quiet.GridMoveCount, quiet.CheckedTriggerCount, quiet.PairCount));
        // Lines is read directly, not through Take, so callbacks keep their order of arrival and
        // pile up over the steps; [^1] below is the latest one.
        Assert.Equal("Enter:resting Stay:resting", logs[0].Lines[0] + " " + logs[0].Lines[1]);

        // a step within its cells rebuilds one shape, moves nothing in the grid and looks only at the area it is in
        walker.Transform.Position = new Vector3(50.2f, 0f, 0f);
        world.Step();
        PhysicsCounters small = world.Physics.Counters;
        Assert.Equal((1, 0, 1), (small.RebuiltShapeCount, small.GridMoveCount, small.CheckedTriggerCount));
        Assert.Equal("Stay:walker", logs[10].Lines[^1]);

        // crossing into the next area moves its cells and looks at the area it left and the one it entered
        walker.Transform.Position = new Vector3(55f, 0f, 0f);
        world.Step();
        PhysicsCounters far = world.Physics.Counters;
        Assert.Equal((1, 1, 2), (far.RebuiltShapeCount, far.GridMoveCount, far.CheckedTriggerCount));
        Assert.Equal(("Exit:walker", "Enter:walker"), (logs[10].Lines[^1], logs[11].Lines[^1]));
        Assert.Equal("Stay:resting", logs[0].Lines[^1]);
    }

    // areas in different cells and a crowd of bodies crossing them, switched, re-enabled and destroyed between steps:
    // the callbacks and the query results come in exactly the order the step gave before it kept anything
    [Fact]
    public void Callbacks_and_query_results_keep_their_order()
    {
        var world = new World();
        var lines = new List<string>();
        var big = Trigger<BoxCollider>(world, "A0", Vector3.Zero);
        big.Size = new Vector3(9f, 2f, 9f);
        // A1 reaches from x = 4 to 8 and A0 ends at 4.5, so a body can be in both at once.
        var round = Trigger<SphereCollider>(world, "A1", new Vector3(6f, 0f, 0f));
        round.Radius = 2f;
        var side = Trigger<BoxCollider>(world, "A2", new Vector3(-4f, 0f, 5f));
        side.Size = new Vector3(3f);
        foreach (Collider area in new Collider[] { big, round, side }) area.GameObject.AddComponent<OrderLog>().Into = lines;

        var bodies = new List<Collider>();
        for (int i = 0; i < 6; i++) bodies.Add(Body(world, "b" + i, i % 2 == 0 ? "sphere" : "box", new Vector3(-12f, 0f, 0f)));
        // This one has no Rigidbody of its own: it counts as a body through b0 and travels with
        // it, one unit further along z.
        var carried = new GameObject(world, "c").AddComponent<SphereCollider>();
        carried.Transform.SetParent(bodies[0].Transform, false);
        carried.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        Collider late = Body(world, "late", "sphere", new Vector3(1f, 0f, 1f));
        late.Enabled = false;

        var found = new List<Collider>();
        for (int step = 0; step < 14; step++)
        {
            for (int i = 0; i < bodies.Count; i++)
            {
                if (!bodies[i].IsAlive) continue;
                // A fixed formula makes the run repeat exactly: x takes whole numbers from -8 to
                // 8, z is -1, 1 or 3. At step 0, b4 gets (0 + 20) % 17 = 3, so x = -5 and z = 1,
                // where its sphere just touches A0's side at -4.5.
                float x = -8f + (step * 3 + i * 5) % 17;
                bodies[i].Transform.Position = new Vector3(x, 0f, i % 3 * 2f - 1f);
            }
            switch (step)
            {
                case 4:
                    bodies[2].Enabled = false;
                    late.Enabled = true;
                    break;
                case 7:
                    // This step's query no longer lists b1, yet A0 still gets its Exit, written
                    // A0-b1, from the step that follows.
                    world.DestroyImmediate(bodies[1].GameObject);
                    break;
                case 9:
                    // A1 holds nobody at this point, so switching it off gives no Exit; switched
                    // on again at step 10, it enters b4, c and b0.
                    round.IsTrigger = false;
                    big.Size = new Vector3(5f, 2f, 5f);
                    break;
                case 10:
                    round.IsTrigger = true;
                    bodies[2].Enabled = true;
                    break;
            }
            // between steps: a query sees the last step's places and the colliders enabled since
            world.Physics.OverlapSphere(new Vector3(1f, 0f, 0f), 6f, found, includeTriggers: true);
            // The marks let one string carry the whole run: "?" opens a query's result and "|"
            // closes a step, with that step's callbacks between them.
            lines.Add("?" + string.Join(",", found.Select(c => c.Name)));
            world.Step();
            lines.Add("|");
        }

        Assert.Equal(ExpectedOrder, string.Join(" ", lines));
    }

    // as the step gave it when it filled the grid and looked at every area afresh each time
    private const string ExpectedOrder =
        "?A0,b4,A2,b5,b1,b3,A1,b2 A0+b4 A0+b5 A0+b1 A0+b2 A1+b3 | " +
        "?A0,b4,A2,b5,b1,b3,A1,b2 A1-b3 A0=b4 A0=b5 A0=b1 A0=b2 A0+b0 A0+c | " +
        "?A0,c,b0,A2,b4,b1,A1,b2,b5 A0-b5 A0-b2 A0=b4 A0+b3 A0=b1 A0=c A0=b0 | " +
        "?A0,b3,A2,c,b0,A1,b5,b4,b1 A0-b1 A0=b4 A0=b3 A1+b1 A0=c A0=b0 A1+b4 | " +
        "?A0,late,A2,b3,A1,b4,b1,c,b0 A0-b4 A1-b1 A2+b5 A0=b3 A1+b0 A0=c A0=b0 A1=b4 A0+b5 A0+late A1+c | " +
        "?A0,A2,c,b0,A1,b4,b3,late A0-c A0-b0 A1-b4 A2=b5 A0=b3 A1=b0 A1+b3 A0+b1 A1=c A0=b5 A0=late | " +
        "?A0,b1,A2,b5,c,b3,b0,A1,late A2-b5 A0-b3 A1-b0 A1-c A0+b4 A0=late A0=b5 A1=b3 A0=b1 | " +
        "?A0,b4,A2,A1,b5,late A1-b3 A0-b1 A0=b4 A0=late A0=b5 A0+b0 A0+c | " +
        "?A0,c,b0,A2,b4,A1,b5,late A0-b5 A0=b4 A0=late A0+b3 A0=b0 A0=c | " +
        "?A0,A2,c,b3,b0,A1,b4,late A0-b4 A0=c A0=late A0=b3 A0=b0 | " +
        "?A2,b3,A0,b2,A1,b4,c,b0,late A0-c A0-b0 A2+b5 A0=late A0=b3 A1+b4 A0+b2 A1+c A1+b0 | " +
        "?b5,A2,A0,b2,c,b0,A1,b3,late A2-b5 A0-b3 A1-b4 A1+b3 A0=late A0+b5 A1=b0 A0=b2 A1=c | " +
        "?A2,A0,b5,b3,A1,late,b2 A1-b3 A1-b0 A1-c A0-b2 A0+b4 A0=late A0=b5 | " +
        "?A2,A0,b4,A1,b2,b5,late A0-b5 A0=b4 A0=late A0+b0 A0+c |";

    /// <summary>
    /// Writes area, sign and other collider: A0+b4 is an enter, A0=b4 a stay, A0-b4 an exit.
    /// Nothing is sorted, unlike in ContactLog.Take, since the order is what the test compares.
    /// </summary>
    private sealed class OrderLog : Component
    {
        public List<string> Into = new();

        protected internal override void OnTriggerEnter(Collider other) => Into.Add(Name + "+" + other.Name);
        protected internal override void OnTriggerStay(Collider other) => Into.Add(Name + "=" + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Into.Add(Name + "-" + other.Name);
    }
}
