/*
 * Checks that two label components keep their rotation right in a running World:
 * CanvasLookAtCamera holds a label level, and LookAtCamera turns one towards the main camera. Both
 * tests follow one pattern: build a small parent chain, disturb one input, step the world, then
 * measure the resulting world rotation. The disturbances build on each other within a test, so
 * each check starts from the pose the previous one left.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Framework;

public class LevelLabelTests
{
    /// <summary>
    /// The absolute value is needed because q and -q are the same rotation. A dot product above
    /// 0.99999 allows a turn of about half a degree.
    /// </summary>
    private static void AssertLevel(Transform t) =>
        Assert.True(MathF.Abs(Quaternion.Dot(t.Rotation, Quaternion.Identity)) > 0.99999f, $"turned: {t.Rotation}");

    // the label skips its write while nothing it depends on moved, so every way its inputs can move is tried
    [Fact]
    public void A_label_stays_level_whatever_turns_it_or_its_parents()
    {
        var world = new World();
        var grand = new GameObject(world, "table");
        var parent = new GameObject(world, "seat");
        parent.Transform.SetParent(grand.Transform);
        var label = new GameObject(world, "label");
        label.Transform.SetParent(parent.Transform);
        label.AddComponent<CanvasLookAtCamera>();
        var other = new GameObject(world, "other seat");
        other.Transform.Rotation = MathUtil.Euler(0f, 90f, 0f);

        parent.Transform.Rotation = MathUtil.Euler(0f, 30f, 0f);
        world.Step();
        // Nothing moves before this second step, so it covers the frame in which the label may
        // skip its write.
        world.Step();
        AssertLevel(label.Transform);

        grand.Transform.Rotation = MathUtil.Euler(10f, 45f, 0f); // a grandparent turns
        world.Step();
        AssertLevel(label.Transform);

        label.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 20f); // something else turns the label
        world.Step();
        AssertLevel(label.Transform);

        // With worldPositionStays false the local pose is kept, so the label takes on the new
        // parent's 90 degree turn and has to undo it.
        label.Transform.SetParent(other.Transform, worldPositionStays: false); // moved under another object
        world.Step();
        AssertLevel(label.Transform);

        label.Transform.SetParent(null, worldPositionStays: false);
        label.Transform.Rotation = MathUtil.Euler(0f, 60f, 0f);
        world.Step();
        // Without a parent there is no inverse rotation to multiply by, so the result is compared
        // exactly rather than within a tolerance.
        Assert.Equal(Quaternion.Identity, label.Transform.Rotation);
    }

    private static void AssertFacing(Transform label, Vector3 eye)
    {
        Vector3 toEye = Vector3.Normalize(eye - label.Position);
        // Both vectors have unit length, so 0.9999 allows an error of about 0.8 degrees.
        Assert.True(Vector3.Dot(label.Forward, toEye) > 0.9999f, $"facing {label.Forward}, the camera is towards {toEye}");
    }

    [Fact]
    public void A_facing_label_turns_again_when_the_camera_the_label_or_its_parent_moves()
    {
        var world = new World();
        var cameraObject = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        cameraObject.Transform.Position = new Vector3(0f, 10f, -10f);
        var pad = new GameObject(world, "pad");
        var label = new GameObject(world, "price");
        label.Transform.SetParent(pad.Transform);
        label.AddComponent<Ovenmark.Uis.LookAtCamera>();

        world.Step();
        world.Step();
        AssertFacing(label.Transform, cameraObject.Transform.Position);

        cameraObject.Transform.Position = new Vector3(8f, 6f, 0f);
        world.Step();
        AssertFacing(label.Transform, cameraObject.Transform.Position);

        pad.Transform.Rotation = MathUtil.Euler(0f, 70f, 0f); // the label stays where it is, its parent turns
        world.Step();
        AssertFacing(label.Transform, cameraObject.Transform.Position);

        // The pad is still turned by 70 degrees here, so the label's world offset is not (3, 0,
        // 3); the check reads the world position for that reason.
        label.Transform.LocalPosition = new Vector3(3f, 0f, 3f);
        world.Step();
        AssertFacing(label.Transform, cameraObject.Transform.Position);

        label.Transform.LocalRotation = Quaternion.Identity;
        world.Step();
        AssertFacing(label.Transform, cameraObject.Transform.Position);
    }
}
