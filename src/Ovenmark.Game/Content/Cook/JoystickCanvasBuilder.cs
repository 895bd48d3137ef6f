using Ovenmark.Engine;
using Ovenmark.Uis;

namespace Ovenmark.Content.Cook;

/// <summary>The game screen's steering stick: a press anywhere on the play area, under every other canvas.</summary>
public static class JoystickCanvasBuilder
{
    /// <summary>Below the interface canvases, so their buttons take the pointer first.</summary>
    public const int SortOrder = -10;

    public static JoystickController Build(World world)
    {
        Canvas canvas = Ui.UiFactory.Canvas(world, "Joystick Canvas", SortOrder);
        GameObject root = canvas.GameObject;
        root.SetActive(false);
        var stickObject = new GameObject(world, "Joystick");
        stickObject.Transform.SetParent(root.Transform, worldPositionStays: false);
        stickObject.AddComponent<RectTransform>().Stretch();
        Joystick stick = stickObject.AddComponent<Joystick>();
        stick.HandleRange = 90f;
        stick.DeadZone = 0.08f;
        JoystickController controller = root.AddComponent<JoystickController>();
        controller._joyStick = stick;
        root.SetActive(true);
        return controller;
    }
}
