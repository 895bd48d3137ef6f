/*
 * Moves a capsule character through small scenes and checks where it ends up, whether it counts as
 * grounded and what velocity it reports. Each test builds a new world with the fixture's helpers,
 * calls CharacterBody.Move and reads the result straight away. No test calls world.Step, so Move
 * has to find the colliders and set the position by itself. Stopping places follow from one sum:
 * the obstacle's near face less the capsule's radius of 0.5.
 */
using System.Numerics;
using Ovenmark.Engine;
using static Ovenmark.Tests.Physics.PhysicsFixture;

namespace Ovenmark.Tests.Physics;

public class CharacterBodyTests
{
    /// <summary>
    /// Slack for going too far. The ranges below are lopsided on purpose: the cook may stop up to
    /// 0.01 short of a solid but sink in by no more than this.
    /// </summary>
    private const float Eps = 1e-3f;

    // every obstacle's near side faces the cook at x = 2; the cook's capsule has radius 0.5 and its middle at y = 1
    [Theory]
    [InlineData("wall", 1, 10f, 1.5f)]
    [InlineData("thin wall", 1, 10f, 1.5f)]
    [InlineData("thin wall", 400, 0.05f, 1.5f)]
    [InlineData("pillar", 1, 10f, 1.5f)]
    [InlineData("ball", 20, 0.5f, 1.5f)]
    public void Cook_stops_at_a_solid_and_never_passes_it(string obstacle, int moves, float step, float stopX)
    {
        var world = new World();
        switch (obstacle)
        {
            case "wall": Solid(world, "wall", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 20f)); break;
            // Only 0.02 thick, so a move of 10 that looked just at its end point would miss it;
            // the whole path has to be checked.
            case "thin wall": Solid(world, "wall", new Vector3(2.01f, 1f, 0f), new Vector3(0.02f, 4f, 20f)); break;
            case "pillar":
                var pillar = new GameObject(world, "pillar").AddComponent<CapsuleCollider>();
                pillar.Transform.Position = new Vector3(2.3f, 1f, 0f);
                pillar.Radius = 0.3f;
                pillar.Height = 4f;
                break;
            case "ball":
                var ball = new GameObject(world, "ball").AddComponent<SphereCollider>();
                ball.Transform.Position = new Vector3(2.5f, 1f, 0f);
                break;
        }
        CharacterBody cook = Character(world, Vector3.Zero);

        for (int i = 0; i < moves; i++) cook.Move(new Vector3(step, 0f, 0f));

        Vector3 p = cook.Transform.Position;
        Assert.InRange(p.X, stopX - 0.01f, stopX + Eps);
        // The hit is head-on, so a round obstacle must not push the cook sideways or lift it.
        Assert.Equal(0f, p.Z, 4);
        Assert.Equal(0f, p.Y, 4);
    }

    [Fact]
    public void Cook_slides_along_a_wall_and_stops_in_a_corner()
    {
        var world = new World();
        Solid(world, "east", new Vector3(2.5f, 1f, 0f), new Vector3(1f, 4f, 40f));
        CharacterBody cook = Character(world, Vector3.Zero);
        Vector3 diagonal = Vector3.Normalize(new Vector3(1f, 0f, 1f)) * 0.1f;

        for (int i = 0; i < 50; i++) cook.Move(diagonal);
        Assert.InRange(cook.Transform.Position.X, 1.5f - 0.01f, 1.5f + Eps);
        // The wall takes the x part and leaves z whole: 50 moves of about 0.0707 give 3.54.
        Assert.InRange(cook.Transform.Position.Z, 50 * diagonal.Z - 0.01f, 50 * diagonal.Z + Eps);
        // the last move went only along the wall
        Assert.Equal(0f, cook.Velocity.X, 3);
        // Velocity is the distance really covered divided by the frame time, not the distance
        // asked for.
        Assert.Equal(diagonal.Z / world.Time.DeltaTime, cook.Velocity.Z, 2);

        // Its near face is at z = 6, so the cook stops at 5.5. That is about 1.96 away, or 28
        // moves, and the rest of the 50 press into the corner, where the velocity must be zero.
        Solid(world, "north", new Vector3(0f, 1f, 6.5f), new Vector3(40f, 4f, 1f));
        for (int i = 0; i < 50; i++) cook.Move(diagonal);
        Vector3 p = cook.Transform.Position;
        Assert.InRange(p.X, 1.5f - 0.01f, 1.5f + Eps);
        Assert.InRange(p.Z, 5.5f - 0.01f, 5.5f + Eps);
        Assert.Equal(Vector3.Zero, cook.Velocity);
    }

    [Fact]
    public void A_turned_wall_deflects_the_cook_along_its_face_and_rays_meet_that_face()
    {
        var world = new World();
        BoxCollider wall = Solid(world, "wall", new Vector3(3f, 1f, 0f), new Vector3(1f, 4f, 20f));
        wall.Transform.Rotation = MathUtil.Euler(0f, 45f, 0f);
        Vector3 c = wall.Transform.Position, axis = wall.Transform.Right;
        // The wall's right axis may point either way, so the sign is chosen to give the normal of
        // the side that looks towards the cook.
        Vector3 face = Vector3.Dot(-c, axis) > 0f ? axis : -axis;
        CharacterBody cook = Character(world, Vector3.Zero);

        // The ray starts in the middle of the cook's own capsule and must still report the wall.
        Assert.True(world.Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitX, 10f, out RaycastHit hit));
        Assert.True(Vector3.Distance(face, hit.Normal) < 1e-4f, $"normal {hit.Normal}");

        for (int i = 0; i < 100; i++) cook.Move(new Vector3(0.05f, 0f, 0f));
        Vector3 middle = cook.Transform.Position + new Vector3(0f, 1f, 0f);
        // The dot product is the distance from the wall's middle plane; less half the thickness it
        // is the distance to the face, which should equal the capsule's radius.
        Assert.InRange(Vector3.Dot(middle - c, face) - 0.5f, 0.5f - 0.01f, 0.5f + Eps);
        // Only the amount of sliding is checked, as its direction along z depends on the sense of
        // the turn.
        Assert.True(MathF.Abs(middle.Z) > 1f, $"slid to {middle}");
    }

    [Fact]
    public void Bodies_and_trigger_areas_do_not_block_the_cook()
    {
        var world = new World();
        Body(world, "customer", "capsule", new Vector3(1f, 1f, 0f));
        Trigger<BoxCollider>(world, "pad", new Vector3(2.5f, 1f, 0f)).Size = new Vector3(1f, 4f, 4f);
        CharacterBody cook = Character(world, Vector3.Zero);

        cook.Move(new Vector3(5f, 0f, 0f));
        Assert.Equal(5f, cook.Transform.Position.X, 4);
    }

    [Fact]
    public void Switched_off_cook_does_not_move()
    {
        var world = new World();
        CharacterBody cook = Character(world, Vector3.Zero);
        cook.Enabled = false;
        cook.Move(new Vector3(1f, 0f, 0f));
        Assert.Equal(Vector3.Zero, cook.Transform.Position);
    }

    // NaN: no ground plane, or no floor box (a 10 x 10 box whose top is at the given height)
    [Theory]
    [InlineData(0f, float.NaN, 3f, -5f, 0f, true)]
    [InlineData(0f, float.NaN, 3f, -1f, 2f, false)]
    [InlineData(float.NaN, float.NaN, 3f, -5f, -2f, false)]
    [InlineData(float.NaN, 1f, 3f, -5f, 1f, true)]
    [InlineData(0f, 1f, 3f, -5f, 1f, true)]
    [InlineData(float.NaN, 1f, 1.02f, 0f, 1.02f, true)]
    [InlineData(float.NaN, 1f, 1.2f, 0f, 1.2f, false)]
    public void Falling_cook_lands_and_is_grounded_on_the_plane_or_a_floor(float planeY, float floorTop, float startY, float fall,
        float endY, bool grounded)
    {
        var world = new World();
        // Null takes the plane away. With both plane and floor the higher one wins: a fall of 5
        // from y = 3 would end at -2, but stops at the floor's top, 1, before the plane at 0.
        world.Physics.GroundPlaneY = float.IsNaN(planeY) ? null : planeY;
        if (!float.IsNaN(floorTop)) Solid(world, "floor", new Vector3(0f, floorTop - 0.5f, 0f), new Vector3(10f, 1f, 10f));
        CharacterBody cook = Character(world, new Vector3(0f, startY, 0f));

        cook.Move(new Vector3(0f, fall, 0f));
        Assert.Equal(endY, cook.Transform.Position.Y, 3);
        // A gap of 0.02 still counts as grounded and is not closed, while 0.2 does not count.
        Assert.Equal(grounded, cook.IsGrounded);
    }

    [Fact]
    public void Cook_loses_the_ground_past_the_edge_of_a_floor()
    {
        var world = new World();
        world.Physics.GroundPlaneY = null;
        Solid(world, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        Solid(world, "wall", new Vector3(-5.5f, 1f, 0f), new Vector3(1f, 4f, 10f));
        // The wall's face is at x = -5, so the cook touches it from the start and the first move
        // goes nowhere.
        CharacterBody cook = Character(world, new Vector3(-4.5f, 0f, 0f));

        cook.Move(new Vector3(-1f, 0f, 0f));
        Assert.True(cook.IsGrounded); // pressed against the wall, standing on the floor

        // the floor ends at x = 5; its edge holds the round bottom a little further
        cook.Move(new Vector3(9.6f, 0f, 0f));
        Assert.True(cook.IsGrounded);
        // The move before ended at x = 5.1, where the round bottom is only 0.5 - sqrt(0.25 -
        // 0.01), about 0.01, above the edge. This one ends at 5.6, more than a radius past the
        // edge, so nothing is left to stand on.
        cook.Move(new Vector3(0.5f, 0f, 0f));
        Assert.False(cook.IsGrounded);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.5f, false)]
    public void Cook_walks_over_steps_up_to_the_step_offset(float stepHeight, bool climbs)
    {
        var world = new World();
        Solid(world, "step", new Vector3(1.75f, stepHeight * 0.5f, 0f), new Vector3(1.5f, stepHeight, 4f));
        CharacterBody cook = Character(world, Vector3.Zero);
        // A move of zero is enough to work out IsGrounded. No floor is built here, so the cook
        // stands on the plane a new world comes with.
        cook.Move(Vector3.Zero);
        Assert.True(cook.IsGrounded);

        float highest = 0f;
        for (int i = 0; i < 70; i++)
        {
            cook.Move(new Vector3(0.05f, 0f, 0f));
            highest = MathF.Max(highest, cook.Transform.Position.Y);
        }

        Vector3 p = cook.Transform.Position;
        if (climbs)
        {
            // 70 moves of 0.05 make 3.5, so climbing must cost no distance. The step ends at x =
            // 2.5, so by then the cook is clear of it and back at y = 0, though no move had a
            // downward part.
            Assert.Equal(3.5f, p.X, 3);
            Assert.Equal(stepHeight, highest, 3);
        }
        else
        {
            // The step's face is at x = 1, and one too high to climb acts as a wall.
            Assert.InRange(p.X, 0.5f - 0.01f, 0.5f + Eps);
            Assert.Equal(0f, highest, 3);
        }
        Assert.Equal(0f, p.Y, 3);
        Assert.True(cook.IsGrounded);
    }
}
