/*
 * Drives a random scene of areas, bodies and a character for 400 frames and returns the run as one
 * string. Play takes its choices from a Random made from the seed, so two runs can match only
 * while both draw the same numbers in the same order; a draw that depended on the afresh flag
 * would break the comparison. Each frame makes its changes, moves the character, queries and then
 * steps. The Recorder components write into the same list as the queries, which fixes their order
 * against each other.
 */
using System.Numerics;
using Ovenmark.Engine;
using static Ovenmark.Tests.Physics.PhysicsFixture;

namespace Ovenmark.Tests.Physics;

/// <summary>
/// The same scene and the same changes played twice: once as the step normally runs, reading only what changed, and
/// once with every step told to read everything afresh (setting the cell size does that). Callbacks, query results
/// and character moves must match one for one, in order.
/// </summary>
public class FreshReadTests
{
    [Theory]
    [InlineData(7)]
    [InlineData(21)]
    public void Reading_only_what_changed_plays_exactly_like_reading_everything(int seed)
    {
        string kept = Play(seed, afresh: false);
        string fresh = Play(seed, afresh: true);
        Assert.Equal(fresh, kept);
        // Equal logs would say little if nothing ever touched an area, so at least one enter
        // callback has to be in them.
        Assert.Contains("+", kept);
        Assert.Contains("-", kept);
    }

    private static string Play(int seed, bool afresh)
    {
        var world = new World();
        var random = new Random(seed);
        var log = new List<string>();
        var areas = new List<Collider>();
        for (int i = 0; i < 8; i++)
        {
            // Every third area is a sphere, which makes areas[3] one; the cast in case 11 below
            // depends on that.
            Collider area = Area(world, "a" + i, i % 3 == 0 ? "sphere" : i % 3 == 1 ? "box" : "box45", new Vector3(i % 4 * 5f - 7f, 0f, i / 4 * 6f - 3f));
            area.GameObject.AddComponent<Recorder>().Into = log;
            areas.Add(area);
        }
        // an area too large for the cells and a carried one
        var floor = Trigger<BoxCollider>(world, "floor", new Vector3(0f, -1f, 0f));
        floor.Size = new Vector3(400f, 1f, 400f);
        floor.GameObject.AddComponent<Recorder>().Into = log;
        for (int i = 0; i < 6; i++) Solid(world, "wall" + i, new Vector3(i * 4f - 10f, 1f, 8f), new Vector3(2f, 2f, 0.5f));

        var holders = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var holder = new GameObject(world, "h" + i);
            holder.Transform.Position = new Vector3(i * 3f - 3f, 0f, 0f);
            // The first holder never gets a Rigidbody, and case 6 draws from index 1 to keep it
            // so. A collider hung under it therefore gains no body from its parent.
            if (i > 0) holder.AddComponent<Rigidbody>();
            holders.Add(holder);
        }
        var bodies = new List<Collider>();
        int made = 0;
        Collider NewBody()
        {
            // The name is built before made++ runs, so name and shape use the same number: b0 is a
            // sphere, b1 a box, b2 a capsule, b3 a sphere again.
            Collider b = Body(world, "b" + made, (made++ % 3) switch { 0 => "sphere", 1 => "box", _ => "capsule" }, Vector3.Zero);
            bodies.Add(b);
            return b;
        }
        for (int i = 0; i < 10; i++) NewBody();
        var reach = new GameObject(world, "reach").AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = 2f;
        reach.Transform.SetParent(bodies[0].Transform, false);
        reach.GameObject.AddComponent<Recorder>().Into = log;
        CharacterBody cook = Character(world, new Vector3(0f, 0f, 4f));

        var found = new List<Collider>();
        // A spot has x from -12 to 12, y from -1 to 1 and z from -6 to 8, and costs three draws.
        Vector3 Spot() => new((float)random.NextDouble() * 24f - 12f, (float)random.NextDouble() * 2f - 1f, (float)random.NextDouble() * 14f - 6f);
        for (int frame = 0; frame < 400; frame++)
        {
            foreach (Collider b in bodies)
            {
                // A dead body stays in the list and draws no number. Both plays lose the same
                // bodies at the same frames, so their draws stay in step.
                if (b.IsAlive && random.Next(3) == 0) b.Transform.Position = Spot();
            }
            Collider some = bodies[random.Next(bodies.Count)];
            // At most one change per frame: 12 and 13 match no case, and a guard that fails also
            // leaves the scene alone.
            switch (random.Next(14))
            {
                case 0 when some.IsAlive: some.Enabled = !some.Enabled; break;
                case 1 when some.IsAlive: some.Transform.SetParent(holders[random.Next(holders.Count)].Transform, random.Next(2) == 0); break;
                case 2: holders[random.Next(holders.Count)].Transform.Position = Spot(); break;
                case 3 when some is SphereCollider ball: ball.Radius = 0.2f + (float)random.NextDouble() * 2f; break;
                case 4 when some is BoxCollider box: box.Center = Spot() * 0.1f; break;
                case 5: areas[random.Next(areas.Count)].IsTrigger ^= true; break;
                case 6:
                    GameObject holder = holders[random.Next(1, holders.Count)];
                    Rigidbody? rb = holder.GetComponent<Rigidbody>();
                    if (rb != null) world.Destroy(rb);
                    else holder.AddComponent<Rigidbody>();
                    break;
                // The first body is spared because it carries reach. NewBody appends to bodies,
                // which is allowed only because the foreach over that list has ended.
                case 7 when some.IsAlive && some != bodies[0]:
                    world.DestroyImmediate(some.GameObject);
                    NewBody().Transform.Position = Spot();
                    break;
                case 8: cook.TouchesTriggerAreas ^= true; break;
                case 9: areas[random.Next(areas.Count)].Transform.Position = Spot(); break;
                // The body keeps this position, which compares equal to nothing, until a later
                // change gives it a real one.
                case 10 when some.IsAlive: some.Transform.Position = new Vector3(float.NaN, 0f, 0f); break;
                // an endless area has no place in the grid, yet the slow path of its look-up still meets everything
                case 11: ((SphereCollider)areas[3]).Radius = random.Next(2) == 0 ? float.PositiveInfinity : 1f; break;
            }
            cook.Move(new Vector3((float)random.NextDouble() - 0.5f, -0.1f, (float)random.NextDouble() - 0.5f));

            // between steps: queries see the last step's places and whatever was enabled since
            world.Physics.OverlapSphere(Spot(), 3f, found, includeTriggers: true);
            log.Add("?" + string.Join(",", found.Select(c => c.Name)));
            bool hit = world.Physics.Raycast(Spot() - new Vector3(15f, 0f, 0f), Vector3.UnitX, 40f, out RaycastHit h);
            // The R format writes a float so that it reads back exactly, so a difference in the
            // last bit shows up too.
            log.Add(hit ? $"ray {h.Collider!.Name} {h.Distance:R}" : "ray -");
            log.Add($"cook {cook.Transform.Position.X:R} {cook.Transform.Position.Z:R}");

            // The assignment looks idle but has an effect in the setter; without it both plays
            // would run the same way and the test would compare nothing.
            if (afresh) world.Physics.CellSize = world.Physics.CellSize;
            world.Step();
            log.Add("|");
        }
        return string.Join(" ", log);
    }

    /// <summary>
    /// Keeps callbacks in order of arrival, with + for enter, = for stay and - for exit after the
    /// area's name.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Into = new();

        protected internal override void OnTriggerEnter(Collider other) => Into.Add(Name + "+" + other.Name);
        protected internal override void OnTriggerStay(Collider other) => Into.Add(Name + "=" + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Into.Add(Name + "-" + other.Name);
    }
}
