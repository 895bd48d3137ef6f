/*
 * Checks the movers that steer a PathAgent through a DestinationSetter, for customers, cleaners
 * and carriers. The nested Walker builds a world with an empty navigation grid, an agent, its
 * setter and a target, and the tests drive it with World.Step. Movers are plain objects wrapped
 * around the same agent and setter, so what they do is read back from the agent's speed, flags and
 * position.
 */
using System.Numerics;
using Ovenmark.Abstract.Mover;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Engine;
using Ovenmark.Mover;
using Ovenmark.Scriptableobjects;

namespace Ovenmark.Tests.Player;

public class AiMoverTests
{
    private sealed class Walker
    {
        public readonly World World = new();
        public readonly PathAgent Agent;
        public readonly DestinationSetter Setter;
        public readonly Transform Target;

        public Walker()
        {
            // 40 cells of 0.5 units starting at -10 cover -10 to +10 on X and Z, so every target
            // used below lies on the grid. The grid is set before the agent exists.
            World.Navigation.SetGrid(new NavGrid(new Vector3(-10f, 0f, -10f), 0.5f, 40, 40));
            var npc = new GameObject(World, "Npc");
            Agent = npc.AddComponent<PathAgent>();
            Setter = npc.AddComponent<DestinationSetter>();
            Target = new GameObject(World, "Target").Transform;
        }

        public void Frames(int count)
        {
            for (int i = 0; i < count; i++) World.Step();
        }
    }

    [Fact]
    public void Move_to_target_lets_a_stopped_agent_walk_again_toward_the_new_target()
    {
        var w = new Walker();
        var mover = new CustomerMoverWithAstar(new CustomerStatsSo { _moveSpeed = 2f }, w.Agent, w.Setter);
        w.Target.Position = new Vector3(5f, 0f, 0f);
        mover.MoveToTarget(w.Target);
        w.Frames(20);

        mover.StopMovement();
        Vector3 stopped = w.Agent.Transform.Position;
        w.Frames(20);
        // Exact equality is meant: a stopped agent may not even creep during 20 frames.
        Assert.Equal(stopped, w.Agent.Transform.Position);
        Assert.Equal(Vector3.Zero, mover.DesiredVelocity);

        var other = new GameObject(w.World, "Other").Transform;
        other.Position = new Vector3(0f, 0f, 6f);
        mover.MoveToTarget(other);
        Assert.True(w.Agent.CanMove);
        w.Frames(10);
        // The first target lay on the line Z = 0, so a positive Z velocity can come from the new
        // target alone.
        Assert.True(mover.DesiredVelocity.Z > 0f, "the agent heads for the new target");
        Assert.Equal(2f, mover.DesiredVelocity.Length(), 3);
    }

    [Fact]
    public void An_agent_reaches_a_moving_target_and_stops()
    {
        var w = new Walker();
        IAiMover mover = new CustomerMoverWithAstar(new CustomerStatsSo { _moveSpeed = 3f }, w.Agent, w.Setter);
        w.Target.Position = new Vector3(2f, 0f, 4f);
        mover.MoveToTarget(w.Target);

        // The target drifts 180 * 0.01 = 1.8 units, from X 2 to X 3.8, so the agent has to follow
        // it rather than walk to the first position. After that the target rests, and the agent
        // gets up to 240 more frames to arrive.
        for (int i = 0; i < 180; i++)
        {
            w.Target.Position += new Vector3(0.01f, 0f, 0f);
            w.World.Step();
        }
        for (int i = 0; i < 240 && !mover.DestinationReached(); i++) w.World.Step();

        Assert.True(mover.DestinationReached());
        Assert.Equal(Vector3.Zero, mover.DesiredVelocity);
        Vector3 end = w.Agent.Transform.Position;
        // Distance is taken on the floor plane, with a small margin for rounding on top of the
        // stopping distance.
        Assert.True(Vector2.Distance(new Vector2(end.X, end.Z), new Vector2(w.Target.Position.X, w.Target.Position.Z)) <= w.Agent.StoppingDistance + 1e-3f);
        w.Frames(30);
        Assert.Equal(end, w.Agent.Transform.Position);
    }

    [Fact]
    public void Turning_is_switched_on_the_agent_and_each_mover_sets_its_speed_from_its_stats()
    {
        var w = new Walker();
        string folder = Directory.CreateTempSubdirectory("ovenmark-movers-").FullName;
        try
        {
            // A private stats file fixes the cleaner's speed at 1.75, so the check does not depend
            // on the game's own data. The carrier below is loaded from the real content and
            // compared with its own loaded value.
            File.WriteAllText(Path.Combine(folder, "CleanerStats.json"),
                """{ "moveSpeedModel": { "id": "Cq4Lm8Rv2Tx", "currentValue": 1.75, "defaultValue": 1.75, "valueIncreaseValue": 0.25 }, "cleanTime": 3 }""");
            CleanerStatsSo cleaner = new DataAssetLoader(folder).Load<CleanerStatsSo>("CleanerStats");
            CarrierStatsSO carrier = new DataAssetLoader(ContentPaths.Root).Load<CarrierStatsSO>("CarrierStats");

            // Both movers share one agent, and each constructor writes its own speed to it.
            // MaxSpeed must therefore be read before the next mover is built, as the last one made
            // wins.
            var cleanerMover = new CleanerMoverWithAstar(cleaner, w.Agent, w.Setter);
            Assert.Equal(1.75f, w.Agent.MaxSpeed);
            Assert.Equal(3f, cleaner.CleanTime);
            var carrierMover = new CarrierMoverWithAstar(carrier, w.Agent, w.Setter);
            Assert.Equal(carrier.SpeedModel.CurrentValue, w.Agent.MaxSpeed);

            carrierMover.RotationOnOff(false);
            Assert.False(w.Agent.UpdateRotation);
            cleanerMover.RotationOnOff(true);
            Assert.True(w.Agent.UpdateRotation);
            Assert.Same(w.Agent, ((IAiMover)carrierMover).PathAgent);
            Assert.Same(w.Setter, ((IAiMover)carrierMover).DestinationSetter);
        }
        finally
        {
            // Runs even when an assertion above fails, so no temporary folder is left behind.
            Directory.Delete(folder, recursive: true);
        }
    }
}
