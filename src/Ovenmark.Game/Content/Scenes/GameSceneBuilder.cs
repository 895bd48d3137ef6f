using System.Numerics;
using Ovenmark.Engine;

namespace Ovenmark.Content.Scenes;

/// <summary>The game scene: the restaurant floor, its walls and the camera.</summary>
public static class GameSceneBuilder
{
    public static void Build(World world)
    {
        var floor = new GameObject(world, "Floor");
        floor.Transform.LocalScale = new Vector3(24f, 0.2f, 24f);
        var camera = new GameObject(world, "Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 14f, -12f);
        camera.Transform.LookAt(Vector3.Zero);
    }
}
