/*
 * Checks how the cook moves, from the joystick and its reader to the mover that shifts the body
 * and turns the model. The nested Rig joins a MoverWithJoystick to a FixedInput, so tests set the
 * axes directly and run one world step and one mover tick per frame. At 60 frames a second, 60
 * frames make one second, and the distance walked can be compared with the speed itself. The last
 * two tests use the real joystick objects instead of the Rig.
 */
using System.Numerics;
using Ovenmark.Abstract.Inputs;
using Ovenmark.Content;
using Ovenmark.Content.Assets;
using Ovenmark.Content.Cook;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Inputs;
using Ovenmark.Managers;
using Ovenmark.Mover;
using Ovenmark.ScriptableObjects;
using Ovenmark.Uis;

namespace Ovenmark.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// Tick does nothing, so the axes keep the values a test has set until the test or StopMovement
    /// changes them.
    /// </summary>
    private sealed class FixedInput : IInputReader
    {
        public float Horizontal { get; set; }
        public float Vertical { get; set; }
        public bool AnyInput => Horizontal != 0f || Vertical != 0f;
        public void Tick() { }
        public void StopMovement() => Horizontal = Vertical = 0f;
    }

    private sealed class Rig
    {
        public readonly World World = new();
        public readonly FixedInput Input = new();
        public readonly Transform Root;
        public readonly Transform Body;
        public readonly MoverWithJoystick Mover;
        public readonly PlayerStatsSo Stats;

        /// <summary>
        /// Without a boost or a skin the mover works from the player stats alone.
        /// </summary>
        public Rig(Vector3 start, PlayerSpeedBoostRwSo? boost = null, CharacterSkinDataSo? skin = null)
        {
            Stats = new DataAssetLoader(ContentPaths.Root).Load<PlayerStatsSo>("PlayerStats");
            var go = new GameObject(World, "Cook");
            Root = go.Transform;
            Root.Position = start;
            CharacterBody body = go.AddComponent<CharacterBody>();
            body.Radius = 0.35f;
            body.Height = 1.7f;
            body.Center = new Vector3(0f, 0.85f, 0f);
            // The model is a child of the moved root, so turning can be checked apart from
            // walking.
            Body = new GameObject(World, "Model").Transform;
            Body.SetParent(Root, worldPositionStays: false);
            Mover = new MoverWithJoystick(Stats, Input, Root, Body, body, boost, skin);
            World.Step();
        }

        public void Frame()
        {
            // The world steps first, so the mover ticks with the world's current frame. The mover
            // is a plain object that the world does not tick itself.
            World.Step();
            Mover.Tick();
        }
    }

    [Fact]
    public void With_both_axes_at_zero_the_cook_neither_moves_falls_nor_turns_even_in_the_air()
    {
        var rig = new Rig(new Vector3(1f, 3f, 2f));
        // Starting from a turn of 40 degrees exposes any drift back toward a default facing.
        rig.Body.Rotation = MathUtil.Euler(0f, 40f, 0f);
        Quaternion turn = rig.Body.Rotation;

        for (int i = 0; i < 30; i++) rig.Frame();

        Assert.Equal(new Vector3(1f, 3f, 2f), rig.Root.Position);
        Assert.Equal(turn, rig.Body.Rotation);
        Assert.Equal(0f, rig.Mover.FallVelocity);
    }

    /// <summary>
    /// The last pair has a length of about 1.41, which shows that diagonals are not cut back to 1.
    /// </summary>
    public static TheoryData<float, float> Deflections => new()
    {
        { 1f, 0f },
        { 0.5f, 0f },
        { 0f, -0.25f },
        { 0.6f, 0.8f },
        { 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Deflections))]
    public void The_axes_are_used_as_they_come_so_a_half_deflection_walks_at_half_speed(float x, float y)
    {
        var rig = new Rig(Vector3.Zero);
        rig.Input.Horizontal = x;
        rig.Input.Vertical = y;

        for (int i = 0; i < 60; i++) rig.Frame();

        float speed = rig.Stats.SpeedModel.CurrentValue;
        // One second of walking covers axes times speed, so an axis of 0.5 gives half the distance
        // and (1, 1) goes about 1.41 times as far as (1, 0).
        Vector3 expected = new Vector3(x, 0f, y) * speed;
        Assert.True(Vector3.Distance(expected, rig.Root.Position) < 1e-3f, $"walked to {rig.Root.Position}, expected {expected}");
    }

    [Fact]
    public void The_speed_boost_and_the_skins_bonus_multiply_the_step()
    {
        var boost = new PlayerSpeedBoostRwSo { _speedMultiplier = 1.5f };
        // The boost is enabled and then started before the rig is built; the skin catalogue
        // likewise is enabled before the choice that refers to it is used.
        boost.Enable();
        boost.StartPlayerSpeedBoost();
        var skin = new SkinContainerSo { _skinType = CharacterSkinType.TypeA, _moveSpeedBonus = 2f };
        var catalogue = new CharacterSkinContainerSo { _skinDataList = [skin] };
        catalogue.Enable();
        var choice = new CharacterSkinDataSo { _characterSkinContainer = catalogue };
        var rig = new Rig(Vector3.Zero, boost, choice);
        rig.Input.Horizontal = 1f;

        for (int i = 0; i < 60; i++) rig.Frame();

        // Boost 1.5 times skin bonus 2 gives 3 times the plain speed over one second.
        Assert.Equal(rig.Stats.SpeedModel.CurrentValue * 3f, rig.Root.Position.X, 3);
        boost.StopPlayerSpeedBoost();
        Assert.Equal(1f, boost.CurrentSpeedMultiplier);
    }

    [Fact]
    public void The_model_eases_toward_the_walking_direction_by_a_share_of_the_turn_each_frame()
    {
        var rig = new Rig(Vector3.Zero);
        rig.Input.Horizontal = 1f;

        rig.Frame();

        // from facing +Z to +X: the first frame takes RotationSpeed x frame time of the 90 degrees
        float share = rig.Stats.RotationSpeed / 60f;
        // Rounding can push the dot product just past 1, where Acos would return NaN, hence the
        // clamp.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(rig.Body.Forward, Vector3.UnitZ), -1f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(90f * share, angle, 1);
        for (int i = 0; i < 60; i++) rig.Frame();
        // A dot product above 0.999 means the model is within about 2.6 degrees of the walking
        // direction.
        Assert.True(Vector3.Dot(rig.Body.Forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void A_lifted_cook_falls_faster_each_frame_and_its_fall_speed_resets_once_it_lands()
    {
        var rig = new Rig(new Vector3(0f, 4f, 0f));
        var ledge = new GameObject(rig.World, "Ledge");
        // A box 1 high centred at 0.5 has its top at 1.0, which is where the cook should come to
        // rest after starting at 4.
        ledge.Transform.Position = new Vector3(0f, 0.5f, 0f);
        ledge.AddComponent<BoxCollider>().Size = new Vector3(8f, 1f, 8f);
        rig.World.Step();
        // Some input is needed, as the mover applies no fall while both axes are zero. A tenth of
        // full deflection keeps the cook above the ledge while it drops.
        rig.Input.Horizontal = 0.1f;

        var drops = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            float before = rig.Root.Position.Y;
            rig.Frame();
            drops.Add(before - rig.Root.Position.Y);
        }
        for (int i = 1; i < drops.Count; i++) Assert.True(drops[i] > drops[i - 1], $"frame {i} fell {drops[i]} after {drops[i - 1]}");

        // Two seconds are ample: a free fall of 3 units takes about 0.8 seconds.
        for (int i = 0; i < 120; i++) rig.Frame();
        // standing on the ledge's top at 1.0: every frame starts grounded, so only one frame of gravity is left
        Assert.Equal(1f, rig.Root.Position.Y, 2);
        // One frame of gravity is 9.81 / 60, about 0.16, so a lower value would mean that speed
        // had piled up while standing.
        Assert.True(rig.Mover.FallVelocity >= -9.81f / 60f - 1e-4f, $"fall speed {rig.Mover.FallVelocity}");
    }

    [Fact]
    public void At_or_below_the_floor_height_no_fall_step_is_made()
    {
        var rig = new Rig(new Vector3(0f, 0.6f, 0f));
        rig.Input.Vertical = 1f;
        for (int i = 0; i < 30; i++) rig.Frame();
        // The rig has no collider under the cook, so an unchanged height cannot come from standing
        // on something.
        Assert.Equal(0.6f, rig.Root.Position.Y, 4);
        Assert.Equal(0f, rig.Mover.FallVelocity);
    }

    [Fact]
    public void Stopping_the_input_reader_lasts_only_until_it_reads_the_stick_again()
    {
        var world = new World();
        JoystickController controller = JoystickCanvasBuilder.Build(world);
        var reader = new InputReaderFromJoyStick(controller.Joystick);
        world.Input.SetLeftStick(new Vector2(0.5f, 0f));
        // The stick takes its value from the world's input during a step, so the step must come
        // before the reader ticks.
        world.Step();

        reader.Tick();
        Assert.Equal(0.5f, reader.Horizontal);
        reader.StopMovement();
        // StopMovement clears the axes the reader has stored but leaves the stick as it is, so the
        // next Tick brings 0.5 back.
        Assert.Equal(0f, reader.Horizontal);
        Assert.True(reader.AnyInput, "AnyInput reads the stick itself");
        reader.Tick();
        Assert.Equal(0.5f, reader.Horizontal);
        Assert.True(JoystickController.IsMove);
    }

    [Fact]
    public void Toggling_the_stick_twice_ends_as_it_began_and_releases_it_both_times()
    {
        var world = new World();
        // Made before the joystick canvas, so it exists by the time the controller is built.
        AdManager ads = new GameObject(world, "Ads").AddComponent<AdManager>();
        JoystickController controller = JoystickCanvasBuilder.Build(world);
        Joystick stick = controller.Joystick!;
        int released = 0;
        stick.Released.AddListener(() => released++);

        controller.UpdateJoystickActive();
        Assert.False(stick.GameObject.ActiveSelf);
        controller.UpdateJoystickActive();
        Assert.True(stick.GameObject.ActiveSelf);
        // Switching the stick off releases it, and so does switching it on again, which makes two.
        Assert.Equal(2, released);

        world.Input.SetLeftStick(new Vector2(0f, 1f));
        world.Step();
        Assert.True(JoystickController.IsMove);
        // The input still holds a full deflection, but no step runs after the ad event, so IsMove
        // stays false for the check.
        ads.RaiseInterstitialAdPlayed();
        Assert.False(JoystickController.IsMove);

        controller.GameObject.SetActive(false);
        // Taken after the controller is switched off, so a release caused by that switch is not
        // counted. An inactive controller must ignore the ad event.
        int before = released;
        ads.RaiseInterstitialAdPlayed();
        Assert.Equal(before, released);
    }
}
