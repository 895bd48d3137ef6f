/*
 * Checks overlap and ray queries against a fixed scene whose answers can be worked out by hand,
 * and when queries take in a change. Scene builds that world without stepping it, and each row of
 * the two theories asks it one question. The other tests make worlds of their own: one compares
 * answers before and after SyncTransforms, the other passes in values that give an exception or no
 * hit.
 */
using System.Numerics;
using Ovenmark.Engine;
using static Ovenmark.Tests.Physics.PhysicsFixture;

namespace Ovenmark.Tests.Physics;

public class PhysicsQueryTests
{
    // shapes are set after their colliders are added and nothing has stepped yet: queries must still see them
    private static World Scene()
    {
        var world = new World();
        Trigger<BoxCollider>(world, "area", new Vector3(-5f, 1f, 0f)).Size = new Vector3(2f);
        var ball = new GameObject(world, "ball").AddComponent<SphereCollider>();
        ball.Transform.Position = new Vector3(0f, 1f, 0f);
        var post = new GameObject(world, "post").AddComponent<CapsuleCollider>();
        post.Transform.Position = new Vector3(5f, 1f, 0f);
        post.Height = 4f;
        Solid(world, "crate", new Vector3(10f, 1f, 0f), new Vector3(2f));
        Body(world, "customer", "sphere", new Vector3(0f, 1f, 3f));
        Solid(world, "far", new Vector3(40f, 1f, 0f), Vector3.One);
        // Lies between ball and customer, within reach of the larger overlaps and of the ray at z
        // = 0.6, so it would turn up in the results if disabled colliders were not left out.
        var off = Solid(world, "off", new Vector3(0f, 1f, 1f), Vector3.One);
        off.Enabled = false;
        return world;
    }

    [Theory]
    [InlineData(0.4f, false, "ball")]
    [InlineData(2.6f, false, "ball customer")]
    [InlineData(4.6f, false, "ball customer post")]
    [InlineData(4.6f, true, "area ball customer post")]
    public void Overlap_sphere_finds_static_and_body_colliders_and_triggers_when_asked(float radius, bool triggers, string expected)
    {
        World world = Scene();
        var found = new List<Collider>();
        // Reach is measured to surfaces, not centres: customer's centre is 3 away but its surface
        // 2.5, so 2.6 finds it. At 0.4 the query lies wholly inside ball and still finds it.
        int count = world.Physics.OverlapSphere(new Vector3(0f, 1f, 0f), radius, found, triggers);
        List<string> names = found.Select(c => c.Name).OrderBy(n => n, StringComparer.Ordinal).ToList();
        Assert.Equal(expected, string.Join(" ", names));
        Assert.Equal(count, found.Count);
    }

    [Theory]
    [InlineData(-10f, 1f, 0f, 1f, 0f, 0f, 100f, false, "ball", 9.5f, -1f, 0f, 0f)]
    [InlineData(-10f, 1f, 0f, 1f, 0f, 0f, 100f, true, "area", 4f, -1f, 0f, 0f)]
    [InlineData(-10f, 1f, 0f, 1f, 0f, 0f, 9f, false, "", 0f, 0f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 0f, 100f, false, "post", 4.5f, -1f, 0f, 0f)]
    [InlineData(20f, 1f, 0f, -1f, 0f, 0f, 100f, false, "crate", 9f, 1f, 0f, 0f)]
    [InlineData(5f, 10f, 0f, 0f, -2f, 0f, float.PositiveInfinity, false, "post", 7f, 0f, 1f, 0f)]
    [InlineData(-10f, 1f, 0.6f, 1f, 0f, 0f, 100f, false, "crate", 19f, -1f, 0f, 0f)]
    [InlineData(-10f, 1f, -10f, 1f, 0f, 1f, 100f, false, "ball", 13.642136f, -0.70710677f, 0f, -0.70710677f)]
    [InlineData(0f, 1f, 10f, 0f, 0f, -1f, 100f, false, "customer", 6.5f, 0f, 0f, 1f)]
    public void Raycast_reports_the_nearest_entry(float ox, float oy, float oz, float dx, float dy, float dz, float max, bool triggers,
        string expected, float distance, float nx, float ny, float nz)
    {
        World world = Scene();
        // A ray that starts inside a collider passes over it: from ball's centre the first hit is
        // post, at 5 - 0.5 = 4.5. At z = 0.6 the ray misses ball and post, both of radius 0.5, and
        // goes on to crate.
        bool hit = world.Physics.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), max, out RaycastHit h, triggers);
        Assert.Equal(expected.Length > 0, hit);
        if (!hit) return;
        Assert.Equal(expected, h.Collider!.Name);
        // Distance is in world units whatever the direction's length: the ray down from y = 10 has
        // length 2, yet post's top at y = 3 is reported at 7.
        Assert.Equal(distance, h.Distance, 3);
        Assert.True(Vector3.Distance(new Vector3(nx, ny, nz), h.Normal) < 1e-3f, $"normal {h.Normal}");
        Vector3 dir = Vector3.Normalize(new Vector3(dx, dy, dz));
        Assert.True(Vector3.Distance(new Vector3(ox, oy, oz) + dir * distance, h.Point) < 1e-3f, $"point {h.Point}");
    }

    [Fact]
    public void Queries_see_where_the_last_step_left_things_until_synced()
    {
        var world = new World();
        BoxCollider crate = Solid(world, "crate", Vector3.Zero, Vector3.One);
        world.Step();
        crate.Transform.Position = new Vector3(10f, 0f, 0f);
        var found = new List<Collider>();

        // The crate has left, but its place from the last step still answers until SyncTransforms
        // reads the new one.
        Assert.Equal(1, world.Physics.OverlapSphere(Vector3.Zero, 0.1f, found));
        world.Physics.SyncTransforms();
        Assert.Equal(0, world.Physics.OverlapSphere(Vector3.Zero, 0.1f, found));
        Assert.True(world.Physics.Raycast(new Vector3(0f, 0f, 0f), Vector3.UnitX, 20f, out RaycastHit h));
        Assert.Equal(9.5f, h.Distance, 4);
    }

    [Fact]
    public void Settings_refuse_values_that_cannot_work()
    {
        var world = new World();
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.CellSize = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Physics.OverlapSphere(Vector3.Zero, -1f, new List<Collider>()));
        // A ray without a direction is answered with no hit, not with an exception like the two
        // settings above.
        Assert.False(world.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10f, out _));
    }
}
