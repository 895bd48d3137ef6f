using System.Numerics;
using Ovenmark.Engine;
using Raylib_cs;
using Transform = Ovenmark.Engine.Transform;

namespace Ovenmark.Desktop.Rendering;

/// <summary>Draws the 3D view: every shape's batch in one instanced call, opaque parts first, then the blob shadows.</summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Primitive[] Shapes = Enum.GetValues<Primitive>();

    // a late-morning sun over the left shoulder of the camera, and a warm room around it
    private static readonly Vector3 TowardsSun = new(-0.3f, 1f, -0.55f);
    private static readonly Vector3 SunColor = new(0.66f, 0.62f, 0.55f);
    private static readonly Vector3 SkyColor = new(0.64f, 0.64f, 0.7f);
    private static readonly Vector3 GroundColor = new(0.44f, 0.39f, 0.35f);

    /// <summary>The clear colour the window draws behind the scene; far things fade towards it.</summary>
    public static readonly Vector3 Haze = new(246f / 255f, 214f / 255f, 176f / 255f);

    private readonly GpuMeshes _meshes;
    private readonly LitShader _shader;

    public SceneRenderer(ModelLibrary library)
    {
        Batcher = new SceneBatcher(library);
        _meshes = new GpuMeshes();
        _shader = new LitShader();
    }

    public SceneBatcher Batcher { get; }

    /// <summary>Instanced draw calls issued by the last <see cref="Draw"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The view of the world's main camera for a picture of this size, or false when there is no camera.</summary>
    public static bool TryGetView(World world, int width, int height, out ViewTransform view)
    {
        Camera? camera = world.Cameras.Main;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            view = default;
            return false;
        }
        Transform t = camera.Transform;
        view = new ViewTransform(t.Position, t.Rotation, camera.FieldOfView, width / (float)Math.Max(1, height), camera.Near, camera.Far);
        return true;
    }

    public void Draw(World world, in ViewTransform view, int pixelHeight)
    {
        DrawCalls = 0;
        Batcher.Collect(world, view, pixelHeight);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.Projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view.View));
        Rlgl.EnableDepthTest();

        _shader.SetLight(TowardsSun, SunColor, SkyColor, GroundColor);
        _shader.SetHaze(Haze, 8f, 45f);
        _shader.SetTranslucent(false);
        foreach (Primitive shape in Shapes) Submit(shape, Batcher.Opaque(shape));

        _shader.SetTranslucent(true);
        Rlgl.DisableDepthMask();
        foreach (Primitive shape in Shapes) Submit(shape, Batcher.Translucent(shape));
        Rlgl.EnableDepthMask();

        Raylib.EndMode3D();
    }

    private unsafe void Submit(Primitive shape, InstanceBatch batch)
    {
        if (batch.Count == 0) return;
        fixed (Matrix4x4* items = batch.Items) Raylib.DrawMeshInstanced(_meshes[shape], _shader.Material, items, batch.Count);
        DrawCalls++;
    }

    public void Dispose()
    {
        _shader.Dispose();
        _meshes.Dispose();
    }
}
