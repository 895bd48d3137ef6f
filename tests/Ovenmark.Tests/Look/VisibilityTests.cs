/*
 * Checks which objects a camera sees and when their components are told about it. The first tests
 * ask Camera.SeesSphere directly about spheres around the edges of the view volume. The others put
 * a ModelRenderer and a SightProbe on an object, move or switch it, and call World.Step, which
 * runs the visibility pass; the probe's log then shows the callbacks in order. MainCamera builds
 * the camera they share, and the test that needs an unseen scene leaves it out.
 */
using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Look;

public class VisibilityTests
{
    internal sealed class SightProbe : Component
    {
        public List<string> Log = new();
        public bool Throw;

        protected internal override void OnBecameVisible()
        {
            // Logged before the throw, so a throwing probe still records that it was called.
            Log.Add("visible");
            if (Throw) throw new InvalidOperationException("probe");
        }

        protected internal override void OnBecameInvisible() => Log.Add("invisible");
    }

    /// <summary>
    /// The field of view is not set here, so the 60 degrees and the numbers worked out from them
    /// rest on the camera's own default. Aspect is fixed at 1 to make the side limits equal to the
    /// top and bottom ones.
    /// </summary>
    internal static Camera MainCamera(World world)
    {
        // at the origin looking down +Z, 60 degrees tall, square picture
        var go = new GameObject(world, "Main Camera") { Tag = Camera.MainCameraTag };
        Camera cam = go.AddComponent<Camera>();
        cam.Aspect = 1f;
        cam.Near = 0.3f;
        cam.Far = 100f;
        return cam;
    }

    /// <summary>
    /// A sphere counts as seen while its centre is less than its radius outside a side plane,
    /// measured at right angles to that plane. At z = 10 the edge lies at 5.77: y = 6.2 is (6.2 -
    /// 5.77) · cos 30° = 0.37 outside, under the radius 0.5, while y = 7 is 1.06 outside. The far
    /// plane at 100 works the same way: 100.4 - 0.5 is inside it, 101 - 0.5 is beyond.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)] // behind
    [InlineData(0f, 0f, 0.1f, 0.5f, true)] // straddles the near plane
    [InlineData(0f, 0f, 100.4f, 0.5f, true)] // straddles the far plane
    [InlineData(0f, 0f, 101f, 0.5f, false)]
    [InlineData(0f, 6.2f, 10f, 0.5f, true)] // tan(30°)·10 = 5.77: the sphere reaches over the top edge
    [InlineData(0f, 7f, 10f, 0.5f, false)]
    [InlineData(-6.2f, 0f, 10f, 0.5f, true)]
    [InlineData(-7f, 0f, 10f, 0.5f, false)]
    [InlineData(30f, 0f, 10f, 30f, true)] // a big sphere beside the view still reaches in
    public void Sphere_against_the_view_volume(float x, float y, float z, float radius, bool seen)
    {
        var world = new World();
        Camera cam = MainCamera(world);
        Assert.Equal(seen, cam.SeesSphere(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Wide_picture_widens_only_the_sides_and_turning_the_camera_turns_the_view()
    {
        var world = new World();
        Camera cam = MainCamera(world);
        cam.Aspect = 2f;
        // With aspect 2 the half width at z = 10 is 2 · 5.77 = 11.5, so x = 10 is inside; the half
        // height stays 5.77, so y = 7 below is still out.
        Assert.True(cam.SeesSphere(new Vector3(10f, 0f, 10f), 0.5f)); // tan(half width) = 1.15
        Assert.False(cam.SeesSphere(new Vector3(0f, 7f, 10f), 0.5f));

        // Half a turn about Y points the camera down -Z, so the points ahead and behind swap their
        // answers.
        cam.Transform.Rotation = MathUtil.Euler(0f, 180f, 0f);
        Assert.True(cam.SeesSphere(new Vector3(0f, 0f, -10f), 0.5f));
        Assert.False(cam.SeesSphere(new Vector3(0f, 0f, 10f), 0.5f));
    }

    [Fact]
    public void Entering_and_leaving_the_view_calls_each_callback_once_per_change()
    {
        var world = new World();
        MainCamera(world);
        var marker = new GameObject(world, "marker");
        marker.Transform.Position = new Vector3(0, 0, 10);
        marker.AddComponent<ModelRenderer>();
        // Added before the quiet probe, so its exception comes while that one still has to be
        // called.
        SightProbe thrower = marker.AddComponent<SightProbe>();
        // Throws on entering only. The marker enters twice in the steps below, which gives the two
        // counted exceptions.
        thrower.Throw = true;
        SightProbe probe = marker.AddComponent<SightProbe>();

        // Steps come in pairs without a move between them, so a callback repeated while nothing
        // changed would add an entry to the log.
        world.Step();
        world.Step();
        marker.Transform.Position = new Vector3(0, 0, -10);
        world.Step();
        world.Step();
        marker.Transform.Position = new Vector3(0, 0, 10);
        world.Step();

        Assert.Equal(new[] { "visible", "invisible", "visible" }, probe.Log);
        Assert.Equal(2, world.ExceptionCount); // reported, and the other component still heard it
    }

    [Fact]
    public void Disabled_or_hidden_renderer_is_unseen_while_its_object_still_hears()
    {
        var world = new World();
        MainCamera(world);
        var go = new GameObject(world, "oven");
        go.Transform.Position = new Vector3(0, 0, 10);
        ModelRenderer r = go.AddComponent<ModelRenderer>();
        SightProbe probe = go.AddComponent<SightProbe>();

        world.Step();
        // Enabled and Visible are switched off in turn, with a step after each change because the
        // pass inside the step is what updates IsVisible and calls the probe.
        r.Enabled = false;
        world.Step();
        Assert.False(r.IsVisible);
        r.Enabled = true;
        world.Step();
        r.Visible = false;
        world.Step();

        Assert.Equal(new[] { "visible", "invisible", "visible", "invisible" }, probe.Log);
    }

    [Fact]
    public void Without_a_main_camera_nothing_is_seen_and_destroyed_renderers_leave()
    {
        var world = new World();
        var go = new GameObject(world, "box");
        go.Transform.Position = new Vector3(0, 0, 10);
        ModelRenderer r = go.AddComponent<ModelRenderer>();
        SightProbe probe = go.AddComponent<SightProbe>();
        world.Step();
        Assert.Empty(probe.Log);
        // The renderer is registered even though no camera sees it; Count is the number of
        // registered renderers, not of visible ones.
        Assert.Equal(1, world.Visibility.Count);

        // The step after Destroy comes before the checks, so they look at the registry once the
        // removal has gone through.
        world.Destroy(go);
        world.Step();
        Assert.Equal(0, world.Visibility.Count);
        Assert.Equal(0, world.Visibility.Renderers.Length);
        Assert.False(r.IsVisible);
    }

    /// <summary>
    /// Changes the set of listeners and its own position from inside the callback, while the
    /// visibility pass is still running.
    /// </summary>
    internal sealed class Spreader : Component
    {
        public GameObject[] Others = [];

        protected internal override void OnBecameVisible()
        {
            foreach (GameObject go in Others) go.AddComponent<SightProbe>();
            Transform.Position = new Vector3(0, 0, -10);
        }
    }

    [Fact]
    public void Objects_that_start_listening_during_the_pass_are_tested_in_registration_order()
    {
        var world = new World();
        MainCamera(world);
        GameObject Box(string name)
        {
            var go = new GameObject(world, name);
            go.Transform.Position = new Vector3(0, 0, 10);
            go.AddComponent<ModelRenderer>();
            return go;
        }
        // Creation order is registration order here. When the teller gives both neighbours a
        // probe, the turn of "before" has passed and that of "after" is still to come.
        GameObject before = Box("before"), teller = Box("teller"), after = Box("after");
        SightProbe told = teller.AddComponent<SightProbe>();
        teller.AddComponent<Spreader>().Others = [before, after];

        world.Step();
        // the teller walked out of view in its own callback: that is seen at the next pass, not again in this one
        Assert.Equal(new[] { "visible" }, told.Log);
        // the one registered after the teller is tested in the same pass, the one before it at the next
        Assert.Equal(new[] { "visible" }, after.GetComponent<SightProbe>()!.Log);
        Assert.Empty(before.GetComponent<SightProbe>()!.Log);
        world.Step();
        Assert.Equal(new[] { "visible" }, before.GetComponent<SightProbe>()!.Log);
        Assert.Equal(new[] { "visible", "invisible" }, told.Log);
        Assert.Equal(3, world.Visibility.Count);
    }
}
