using System.Numerics;
using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Content.Hud;

/// <summary>
/// Adds the upgrade view to the state-driven camera: closer than the game view and aimed to the cook's right, so
/// the cook stands in the left part of the screen beside the upgrade panel.
/// </summary>
public static class UpgradeCameraBuilder
{
    public static readonly Vector3 Offset = new(1.6f, 8.4f, -8.4f);
    public static readonly Vector3 AimOffset = new(3.1f, 0.8f, 0f);

    /// <summary>In a portrait window the panel takes the lower part, so the view aims short of the cook instead.</summary>
    public static readonly Vector3 PortraitAimOffset = new(0.4f, 0.8f, -1.6f);

    /// <summary>
    /// The switch on the state-driven camera and the point the view aims at (a child of the followed point, placed
    /// by <see cref="AimOffset"/>); nulls when the scene has no state-driven camera with a game view.
    /// </summary>
    public static (UpgradePanelCamera? Camera, Transform? Aim) Build(World world)
    {
        GameObject? rig = world.FindWithTag(CameraStartAnimation.StateDrivenTag);
        StateDrivenCamera? stateDriven = rig?.GetComponent<StateDrivenCamera>();
        if (rig == null || stateDriven == null) return (null, null);
        Transform? focus = null;
        float fov = 50f;
        foreach (StateCamera state in stateDriven.States)
        {
            if (state.State == UpgradePanelCamera.UpgradeCameraState) return (rig.GetComponent<UpgradePanelCamera>(), state.Camera.LookAt);
            if (state.State != CameraStartAnimation.GameCameraState) continue;
            focus = state.Camera.Follow;
            fov = state.Camera.FieldOfView;
        }
        if (focus == null) return (null, null);

        var aim = new GameObject(world, "Upgrade View Aim");
        aim.Transform.SetParent(focus, worldPositionStays: false);
        aim.Transform.LocalPosition = AimOffset;
        var go = new GameObject(world, "Upgrade View");
        go.Transform.SetParent(rig.Transform);
        VirtualCamera view = go.AddComponent<VirtualCamera>();
        view.Follow = focus;
        view.LookAt = aim.Transform;
        view.FollowOffset = Offset;
        view.FieldOfView = fov;
        stateDriven.AddState(UpgradePanelCamera.UpgradeCameraState, view);

        UpgradePanelCamera camera = rig.AddComponent<UpgradePanelCamera>();
        camera._animator = rig.GetComponent<Animator>();
        return (camera, aim.Transform);
    }
}
