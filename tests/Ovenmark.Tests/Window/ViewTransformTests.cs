/*
 * Checks the camera mathematics that the renderer and the screen-space code share: directions on
 * screen, the match between WorldToScreen and the GL matrices, and the culling of spheres.
 * GameView gives the tests one fixed camera, and Ndc projects a point through the matrices as GL
 * does, serving as the reference for WorldToScreen.
 */
using System.Numerics;
using Ovenmark.Desktop.Rendering;
using Ovenmark.Engine;

namespace Ovenmark.Tests.Window;

public class ViewTransformTests
{
    // the game's angle: up and behind, looking forward (+Z) and down at the origin
    private static ViewTransform GameView()
    {
        var eye = new Vector3(0, 13, -9);
        // Looking along -eye aims the camera at the origin, which is why the origin must land in
        // the centre of the picture.
        return new ViewTransform(eye, MathUtil.LookRotation(-eye), 50f, 16f / 9f, 0.3f, 1000f);
    }

    private static Vector2 Ndc(in ViewTransform view, Vector3 world)
    {
        // The vector is multiplied from the left, so View is applied before Projection; dividing
        // by W then gives the range -1 to 1.
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), view.View * view.Projection);
        Assert.True(clip.W > 0f, "a point in front of the camera must have positive w");
        return new Vector2(clip.X / clip.W, clip.Y / clip.W);
    }

    [Fact]
    public void The_engine_right_shows_on_the_right_and_forward_shows_higher_up()
    {
        ViewTransform view = GameView();
        Assert.True(Ndc(view, new Vector3(3, 0, 0)).X > 0.05f, "+X is right on screen: the scene is not mirrored");
        Assert.True(Ndc(view, new Vector3(-3, 0, 0)).X < -0.05f);
        Assert.True(Ndc(view, new Vector3(0, 0, 4)).Y > Ndc(view, new Vector3(0, 0, -2)).Y, "+Z is farther away, higher in the picture");
        Assert.True(Ndc(view, new Vector3(0, 2, 0)).Y > Ndc(view, Vector3.Zero).Y, "+Y is up");
        Vector2 centre = Ndc(view, Vector3.Zero);
        Assert.InRange(centre.X, -1e-4f, 1e-4f);
        Assert.InRange(centre.Y, -1e-4f, 1e-4f);
    }

    [Fact]
    public void Screen_points_match_what_gl_draws()
    {
        ViewTransform view = GameView();
        foreach (Vector3 p in new[] { new Vector3(3, 0, 1), new Vector3(-5, 1, 6), new Vector3(2, 2.4f, -3) })
        {
            Assert.True(view.WorldToScreen(p, 1280, 720, out Vector2 screen, out float depth));
            Assert.True(depth > 0);
            Vector2 ndc = Ndc(view, p);
            Assert.Equal((ndc.X * 0.5f + 0.5f) * 1280f, screen.X, 0.5f);
            // Y is flipped because pixels count downwards: an ndc.Y of 0.5 is row 180 of 720.
            Assert.Equal((0.5f - ndc.Y * 0.5f) * 720f, screen.Y, 0.5f);
        }
        // From the eye this point is offset by (0, 1, -3), against a view direction of (0, -13,
        // 9); the dot product is -40, so it lies behind.
        Assert.False(view.WorldToScreen(new Vector3(0, 14, -12), 1280, 720, out _, out _), "behind the camera");
    }

    /// <summary>
    /// At the origin's depth of 15.8 the view is about 13.1 wide to each side. The centre at x = 14
    /// is therefore outside, but its radius of 4 reaches in, so it must be seen.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0.5f, true)]
    [InlineData(0f, 0f, -20f, 0.5f, false)]
    [InlineData(60f, 0f, 0f, 0.5f, false)]
    [InlineData(14f, 0f, 0f, 4f, true)]
    [InlineData(0f, 0f, 2000f, 5f, false)]
    public void Spheres_outside_the_view_are_left_out(float x, float y, float z, float radius, bool seen)
    {
        Assert.Equal(seen, GameView().SeesSphere(new Vector3(x, y, z), radius));
    }
}
