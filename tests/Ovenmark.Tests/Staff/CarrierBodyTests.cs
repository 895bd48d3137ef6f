/*
 * Checks a carrier's body from three sides: how much it can hold, which layouts may place one, and
 * when its figure is shown. The holding and hiding tests take their carrier from StaffFixture,
 * while the layout test writes a small JSON level to a temporary folder and expects the builder to
 * reject it. The hiding test steps the world after each move, because the body is switched on and
 * off as the world runs.
 */
using System.Numerics;
using Ovenmark.Content;
using Ovenmark.Content.Layout;
using Ovenmark.Engine;
using Ovenmark.Enums;
using Ovenmark.Npcs;

namespace Ovenmark.Tests.Staff;

public sealed class CarrierBodyTests
{
    [Fact]
    public void A_carrier_never_holds_more_than_its_slots_whatever_its_capacity_level()
    {
        var f = new StaffFixture();
        NpcCarrierController carrier = f.Carrier(101, Vector3.Zero, slots: 3);
        carrier.Enabled = false;
        for (int i = 0; i < 3; i++)
        {
            Assert.True(carrier.CanTakeMore());
            carrier.AddStack(ItemType.PepperoniPizza, carrier.Transform);
        }
        Assert.False(carrier.CanTakeMore());
        // Level 2 lifts the stat from 5 to 9. Both are above the three slots, so the slot count is
        // the limit before and after.
        f.CarrierStats.CapacityModel.LevelUp();
        Assert.Equal(3, carrier.MaxStackCapacity);
    }

    [Fact]
    public void A_layout_whose_carrier_has_fewer_slots_than_the_highest_capacity_level_is_refused()
    {
        string folder = Directory.CreateTempSubdirectory("ovenmark-staff").FullName;
        string file = Path.Combine(folder, "thin.json");
        File.WriteAllText(file, """{ "name": "Thin", "objects": [ { "id": "runner", "kind": "carrier-helper", "at": [0, 0], "options": { "helperId": 7, "stackSlots": 3 } } ] }""");
        LevelLayout layout = LevelLayout.Load(file);
        var world = new World();

        var e = Assert.Throws<ContentException>(() => LevelLayoutBuilder.Build(world, layout, new GameObject(world, "Areas").Transform));
        Assert.Contains("runner.options.stackSlots", e.Message);
        Assert.Contains("at least 7", e.Message);
    }

    [Fact]
    public void A_body_30_units_or_more_from_the_camera_marker_is_hidden_and_comes_back_in_its_current_pose()
    {
        var f = new StaffFixture();
        var camera = new GameObject(f.World, "Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var marker = new GameObject(f.World, CameraDistanceCalculator.MarkerName);
        marker.Transform.SetParent(camera.Transform, worldPositionStays: false);
        // With the camera at the origin the marker lies at z = 10. The carrier is then 29.9 away
        // at z = 39.9, exactly 30 away at z = 40, and 15 away at z = 25.
        marker.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        NpcCarrierController carrier = f.Carrier(101, new Vector3(0f, 0f, 39.9f));
        GameObject body = carrier.GetComponentInChildren<Animator>(includeInactive: true)!.GameObject;
        f.Step(0.1f);
        Assert.True(body.ActiveSelf);

        carrier.Transform.Position = new Vector3(0f, 0f, 40f);
        f.Step(0.1f);
        Assert.False(body.ActiveSelf);
        Animator animator = body.GetComponent<Animator>()!;
        // The flag is cleared while the body is hidden, so an idle carrier passes the last
        // assertion only if its pose is set again on its return.
        animator.SetBool("Idle", false);

        carrier.Transform.Position = new Vector3(0f, 0f, 25f);
        f.Step(0.1f);
        Assert.True(body.ActiveSelf);
        Assert.True(animator.GetBool(carrier.StateName));
    }
}
