using Ovenmark.Controllers;
using Ovenmark.Engine;

namespace Ovenmark.Content.Layout;

/// <summary>"game-camera": when the area starts, the camera rig goes to the game view (after a level change, say).</summary>
public sealed class GameCameraKind : LayoutPrefab<GameCameraKind.Settings>
{
    public GameCameraKind()
        : base("game-camera")
    {
    }

    protected override GameObject Build(LayoutBuildContext context, LayoutObject placed, Settings options)
    {
        GameObject go = context.Place(placed.Id, placed.At, placed.Facing, placed.Parent);
        go.AddComponent<CameraController>()._stateDrivenCameraAnimator =
            context.World.FindWithTag(CameraStartAnimation.StateDrivenTag)?.GetComponent<Animator>();
        return go;
    }

    public sealed class Settings
    {
    }
}
