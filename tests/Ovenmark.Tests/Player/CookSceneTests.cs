/*
 * Plays a short trip through the real game scene: the cook walks to a test source, fills its
 * stack, walks to the bin and empties it. The world comes from GameBootstrap, and walking is done
 * through the stick input by WalkTo, so input, movement, triggers and stack all take part.
 */
using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Content.Cook;
using Ovenmark.Engine;
using Ovenmark.Patterns;
using Ovenmark.Players;

namespace Ovenmark.Tests.Player;

public class CookSceneTests
{
    // steers the stick straight at a floor point until the cook stands within reach of it
    private static int WalkTo(World world, PlayerController cook, Vector3 point, float reach, int maxFrames = 900)
    {
        for (int frame = 0; frame < maxFrames; frame++)
        {
            Vector3 to = point - cook.Transform.Position;
            // Height is ignored, so a point above or below the cook's feet can still be reached.
            to.Y = 0f;
            if (to.Length() <= reach)
            {
                // The extra step lets the released stick take effect before the caller goes on.
                world.Input.SetLeftStick(Vector2.Zero);
                world.Step();
                return frame;
            }
            // Safe to normalise for a positive reach, since the length is greater than reach here.
            // The result is a full deflection at any distance.
            to = Vector3.Normalize(to);
            world.Input.SetLeftStick(new Vector2(to.X, to.Z));
            world.Step();
        }
        throw new Xunit.Sdk.XunitException($"the cook did not reach {point}; it stands at {cook.Transform.Position}");
    }

    [Fact]
    public void In_the_game_scene_the_cook_fills_up_at_the_test_source_and_empties_into_the_bin()
    {
        World world = GameBootstrap.CreateWorld(new GameSettings { Preferences = new MemoryPreferences() });
        GameBootstrap.Start(world, GameBootstrap.GameScene);
        world.Step();
        CookSceneBuilder.BuildTestSource(world, CookSceneBuilder.SourcePosition, [Ovenmark.Enums.ItemType.PizzaBox, Ovenmark.Enums.ItemType.PizzaBox, Ovenmark.Enums.ItemType.Soda]);
        PlayerController cook = world.FindObjectOfType<PlayerController>()!;
        Assert.Equal(CookSceneBuilder.CookStart, cook.Transform.Position);
        Assert.Same(cook.Transform, world.Find("Camera Focus")!.Transform.Parent);

        WalkTo(world, cook, CookSceneBuilder.SourcePosition, 1.3f);
        // Standing still for 60 steps gives the source time to fill the stack to its capacity;
        // emptying it at the bin gets 240.
        for (int i = 0; i < 60; i++) world.Step();
        int capacity = cook.MaxStackCapacity;
        Assert.Equal(capacity, cook.GetStackAmount());
        Assert.Equal(PlayerStateController.IdleCarry, cook.StateController!.CurrentStateName);
        Assert.True(cook.Animator!.GetBool(PlayerStateController.IdleCarry));

        WalkTo(world, cook, CookSceneBuilder.BinPosition, 1.5f);
        for (int i = 0; i < 60 * 4; i++) world.Step();

        Assert.Equal(0, cook.GetStackAmount());
        Assert.Equal(PlayerStateController.Idle, cook.StateController.CurrentStateName);
        // Exceptions thrown in component callbacks are counted by the world and do not escape from
        // Step, so they have to be checked for here.
        Assert.Equal(0, world.ExceptionCount);
    }
}
