/*
 * Sets up the cook for tests that need the player without the whole game scene. The constructor
 * wires the parts in order of need, from services through pools and stick to the cook, and ends
 * with one step, so a test starts with a world that has already run a frame. Tests then steer,
 * hand over items and advance frames through the helpers, and read the state, the stack and the
 * animator back.
 */
using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Cook;
using Ovenmark.Content.Prefabs;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Patterns;
using Ovenmark.Patterns.Pooling;
using Ovenmark.Players;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Player;

/// <summary>A world with the item pools, the screen stick and the cook as the game scene builds them, started by one frame.</summary>
internal sealed class CookFixture
{
    public readonly World World = new();
    public readonly DataAssetLoader Assets = new(ContentPaths.Root);
    public readonly RecordedHaptics Haptics = new();
    public readonly ItemPoolManager Pools;
    public readonly JoystickController Stick;
    public readonly PlayerController Cook;
    public readonly Transform Giver;

    public CookFixture(Vector3? start = null)
    {
        // Registered before anything is built, so that code looking up haptics during the build
        // already finds the recorder.
        World.SetService<IHaptics>(Haptics);
        Pools = ItemPoolsBuilder.Build(World, poolSize: 4);
        Stick = JoystickCanvasBuilder.Build(World);
        Cook = CookPrefab.Build(World, CookAssets.Load(Assets), Stick.Joystick, start ?? new Vector3(0f, 0f, 3f));
        Giver = new GameObject(World, "Giver").Transform;
        Giver.Position = new Vector3(0f, 1f, 5f);
        World.Step();
    }

    /// <summary>
    /// The null-forgiving operator means that a cook without an animator shows up as a failure in
    /// the test that uses it.
    /// </summary>
    public Animator Animator => Cook.Animator!;

    public string? State => Cook.StateController?.CurrentStateName;

    public StackController Stack => Cook.StackController!;

    public void Steer(float x, float y) => World.Input.SetLeftStick(new Vector2(x, y));

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) World.Step();
    }

    public void Give(ItemType kind, int count = 1)
    {
        // Items are added back to back with no step in between; call Frames afterwards to let time
        // pass.
        for (int i = 0; i < count; i++) Cook.AddStack(kind, Giver);
    }

    /// <summary>The animator bools that are on, in the state controller's order.</summary>
    public string[] BoolsOn()
    {
        string[] names =
        [
            PlayerStateController.Idle, PlayerStateController.Walk, PlayerStateController.Carry, PlayerStateController.IdleCarry,
            PlayerStateController.Clean, PlayerStateController.Fire, PlayerStateController.WakeUp,
        ];
        // FindAll keeps the order of the names and returns an empty array when no bool is on, so
        // tests can compare whole arrays.
        return Array.FindAll(names, Animator.GetBool);
    }
}
