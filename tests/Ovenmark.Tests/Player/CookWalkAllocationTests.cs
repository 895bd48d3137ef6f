/*
 * Runs the full game scene for 3600 frames while the cook walks in circles and its pile is filled
 * and emptied over and over, and checks that frames after the warm-up allocate nothing. The
 * allocation counter is read inside the loop once the warm-up ends and again right after the loop.
 * Further checks on distance, full piles and exceptions make sure that the quiet result comes from
 * a cook that was really busy.
 */
using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Players;

namespace Ovenmark.Tests.Player;

public class CookWalkAllocationTests
{
    [Fact]
    public void A_minute_of_walking_in_circles_while_loading_and_unloading_the_pile_allocates_nothing_after_warm_up()
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Preferences = new MemoryPreferences() });
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        world.Step();
        PlayerController cook = world.FindObjectOfType<PlayerController>()!;
        Vector3 start = cook.Transform.Position;
        var giver = new GameObject(world, "Giver").Transform;
        var counter = new GameObject(world, "Counter").Transform;
        // Giver and counter are carried by the cook, so they stay at the same distance from it
        // however far it walks.
        giver.SetParent(cook.Transform, worldPositionStays: false);
        giver.LocalPosition = new Vector3(1f, 1f, 0f);
        counter.SetParent(cook.Transform, worldPositionStays: false);
        counter.LocalPosition = new Vector3(-1f, 0.5f, 0f);

        // long enough for the service floor to fill its line (a customer every few seconds)
        const int warmUp = 20 * 60;
        // Of these 3600 frames the first 1200 are warm-up, which leaves 2400 measured ones.
        const int frames = 60 * 60;
        bool filling = true;
        int fullPiles = 0;
        long before = 0;
        float farthest = 0f;
        for (int frame = 0; frame < frames; frame++)
        {
            if (frame == warmUp) before = GC.GetAllocatedBytesForCurrentThread();
            // one circle every six seconds, through the engine's gamepad stick
            float angle = frame * MathF.Tau / 360f;
            world.Input.SetLeftStick(new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
            // One item moves every 12 frames, about five a second. The flag flips when the pile is
            // full or empty and holds in between, so the pile runs through its whole range instead
            // of hovering around one size.
            if (frame % 12 == 0)
            {
                if (filling && !cook.CanTakeMore())
                {
                    filling = false;
                    fullPiles++;
                }
                else if (!filling && cook.GetStackAmount() == 0)
                {
                    filling = true;
                }
                if (filling) cook.AddStack(ItemType.PizzaBox, giver);
                else cook.PopItemFromPlayerStack(ItemType.PizzaBox, counter, true);
            }
            world.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(start, cook.Transform.Position));
        }
        // Read before the assertions, whose interpolated messages may allocate strings.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, world.ExceptionCount);
        Assert.True(farthest > 5f, $"the cook walked at most {farthest} from its start");
        // Counts the full piles of the whole run, warm-up included.
        Assert.True(fullPiles > 10, $"the pile filled {fullPiles} times");
        Assert.Equal(0, allocated);
    }
}
